using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// Money an enemy dropped. When the squad touches it, it jumps onto the coin lane at the left
/// edge of the track, ten units ahead, and from there rides the lane forward by itself until the
/// level-up machine's intake takes it. No intake lies past the finish line, so a coin that gets
/// there on its way has passed them all and is gone, instead of riding on out of the world.
/// </summary>
public sealed class ConveyorMoney : Behaviour
{
    /// <summary>Where the coin lane runs: its world x and the height a coin rides at.</summary>
    public const float LaneX = -4.8f;
    public const float LaneHeight = 0.6f;

    /// <summary>How far ahead of the pickup the coin lands on the lane.</summary>
    private const float LaneLeap = 10f;
    private const float JumpPower = 3f;
    private const float JumpSeconds = 0.5f;

    public float moneyAmount;
    public bool _canMove;
    public float speed = 15f;

    /// <summary>Sparkles where the squad picked the coin up.</summary>
    public ParticleEffect? pickupBurst;

    public SoundEffect? pickupSound;

    // A coin already on its way ignores every later touch of the squad, or it would leap again.
    private bool _pickedUp;
    private Action? _land;

    /// <summary>The squad touched it and it is jumping to the lane or riding it.</summary>
    public bool IsPickedUp => _pickedUp;

    protected override void Awake() => _land = () => _canMove = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if ((_pickedUp || _canMove) && other.GetComponent<FinishLine>() is not null)
        {
            Destroy(SceneObject);
            return;
        }
        if (_pickedUp || !other.CompareTag(Player.SquadTag)) return;
        _pickedUp = true;
        pickupBurst?.Play();
        SoundSystem.Current.Play(pickupSound);
        // A coin still falling from its enemy leaves that fall where it is and leaps from there.
        Tween.KillAll(Transform);
        var lane = new Vector3(LaneX, LaneHeight, Transform.Position.Z + LaneLeap);
        Transform.JumpTo(lane, JumpPower, 1, JumpSeconds).OnComplete(_land);
    }

    protected override void Update()
    {
        if (_canMove) Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
    }
}
