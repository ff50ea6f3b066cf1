using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// A belt beside the track: each collected filling pickup jumps onto it at its own height and
/// z, and everything riding on it (its children) moves forward while its stripes scroll.
/// </summary>
public sealed class ConveyorBelt : Behaviour
{
    private const float JumpPower = 3f;
    private const float JumpSeconds = 0.5f;

    /// <summary>Riders move this many times the belt's speed; the stripes scroll at the speed itself.</summary>
    private const float RideSpeedFactor = 3f;

    [LevelField, Range(0f, LevelLimits.FastestBelt, MinimumExclusive = true)] public float speed = 5f;

    private MeshRenderer? _meshRenderer;

    public void OnFillingCollectibleCollected(object? sender, FillingCollectibleCollectedEvent e)
    {
        var pickup = e.fillingCollectible.Transform;
        var landing = new Vector3(Transform.Position.X, pickup.Position.Y, pickup.Position.Z);
        pickup.JumpTo(landing, JumpPower, 1, JumpSeconds).OnComplete(() =>
        {
            if (pickup.IsAlive && IsAlive) pickup.SetParent(Transform, keepWorld: true);
        });
    }

    /// <summary>Scrolls the belt's own material sideways by the speed.</summary>
    public void MoveBaseMapTexture()
    {
        if (_meshRenderer is not null) MaterialOffsetMover.ScrollBaseMap(_meshRenderer, speed * Time.DeltaTime);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<FillingCollectibleCollectedEvent>.Listen(OnFillingCollectibleCollected, on);
    }

    protected override void Start() => _meshRenderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        var step = speed * RideSpeedFactor * Time.DeltaTime;
        foreach (var rider in Transform.Children) rider.Position += rider.Forward * step;
        MoveBaseMapTexture();
    }
}
