using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Game;

/// <summary>
/// A pickup that counts plain shots up to its maximum ("3 / 6"). When the squad reaches its line
/// it is collected and jumps onto the belt; when the belt carries it into a filling gate it adds
/// its count to that gate and is swallowed by it.
/// </summary>
public sealed class FillingCollectible : Behaviour, IInteractable
{
    private const float SwallowSeconds = 0.4f;

    public WorldLabel? fillValueText;
    [LevelField, Range(0f, FillingGate.Full)] public float maxFillValue = 6f;
    public float fillValue;
    public Transform? playerTransform;
    public bool isCollected;

    private bool _addedToGate;

    /// <summary>The counter as it is shown: the count, " / ", the maximum.</summary>
    public string CounterText => $"{GateValueText.Format(fillValue)} / {GateValueText.Format(maxFillValue)}";

    /// <summary>One more hit counted, up to the maximum; a maximum that is no whole number is reached, not passed.</summary>
    public void IncreaseFillValue()
    {
        if (fillValue >= maxFillValue) return;
        fillValue = MathF.Min(fillValue + 1f, maxFillValue);
        WriteCounter();
    }

    /// <summary>A collected pickup rides the belt with its counter hidden: shots no longer change what it carries.</summary>
    public void OnHit()
    {
        if (!isCollected) IncreaseFillValue();
    }

    public void Interact()
    {
        if (isCollected) return;
        isCollected = true;
        EventBus<FillingCollectibleCollectedEvent>.Emit(this, new FillingCollectibleCollectedEvent(this));
        if (fillValueText is not null) fillValueText.Enabled = false;
    }

    public void OnLevelStart(object? sender, LevelStartEvent e)
    {
        if (fillValueText is not null) fillValueText.Enabled = true;
        WriteCounter();
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(OnLevelStart, on);
    }

    protected override void Start()
    {
        playerTransform = InterfaceBus<Transform>.Get();
        WriteCounter();
        if (fillValueText is not null) fillValueText.Enabled = false;
    }

    /// <summary>The squad's line collects the pickup whether or not the squad touches it.</summary>
    protected override void Update()
    {
        if (!isCollected && playerTransform is { IsAlive: true } && playerTransform.Position.Z >= Transform.Position.Z) Interact();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The count is spent in the first gate the pickup reaches, and only there.
        if (_addedToGate || other.SceneObject.GetComponent<FillingGate>() is not { } gate) return;
        _addedToGate = true;
        EventBus<FillingCollectibleAddedToGateEvent>.Emit(this, new FillingCollectibleAddedToGateEvent(fillValue, gate));
        // It rides on into the gate and shrinks away there, instead of riding off the belt's end into the air.
        Transform.ScaleTo(Vector3.Zero, SwallowSeconds).SetEase(Ease.InQuad).OnComplete(() => Destroy(SceneObject));
    }

    private void WriteCounter()
    {
        if (fillValueText is not null) fillValueText.Text = CounterText;
    }
}
