using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// The squad's formation, on the steered object: the members stand on a ring around it, those
/// in the front slots fire, and when all of them have finished the ring turns one slot clockwise
/// and the new front fires. Members join on the way; at the finish line the ring freezes and the
/// member list goes to the ending battle.
/// </summary>
public sealed partial class CharacterSwapper : Behaviour
{
    private static readonly int RunParameter = Animator.StringToHash("Run");

    /// <summary>How long a newcomer takes to fly from where it joined to its slot.</summary>
    private const float JoinFlightSeconds = 0.35f;

    /// <summary>The members in slot order: list index and slot agree.</summary>
    public List<InGameCharacter> _currentGameCharacters = [];
    [LevelField, Range(0f, LevelLimits.WidestRing)] public float radius = 1.5f;
    [LevelField, Range(0f, LevelLimits.QuickestTurn, MinimumExclusive = true)] public float turnSpeed = 5f;

    /// <summary>How far above the steered point the members stand: one unit below it when the steered point runs a unit above the track.</summary>
    public float slotHeight = -1f;
    public List<InGameCharacter> charsOnFront = [];
    public bool onFinish;
    public int shootCompletedChars;
    public int _charOnFrontWhenAttackStart;
    public bool canAttack;

    private RunnerController? _runnerController;
    private Action? _shootCompleted;

    public int _numberOfCharacters => _currentGameCharacters.Count;

    protected override void Awake()
    {
        _runnerController = GetComponent<RunnerController>();
        _shootCompleted = OnCharacterShootCompleted;
        foreach (var member in _currentGameCharacters) member.ShootCompletedAction.Add(_shootCompleted);
        SetCharacterPos();
        Setters();
    }

    protected override void OnDestroy()
    {
        foreach (var member in _currentGameCharacters)
            if (member.IsAlive) member.ShootCompletedAction.Remove(_shootCompleted!);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(StartLoop, on);
        EventBus<AddCharacterEvent>.Listen(AddCharacter, on);
        EventBus<FinishLineCrossedEvent>.Listen(SendCharacterCount, on);
    }

    public void StartLoop(object? sender, LevelStartEvent e) => CallAttack();

    /// <summary>A member touched on the track joins the ring, which is rebuilt for the new count.</summary>
    public void AddCharacter(object? sender, AddCharacterEvent e)
    {
        var member = e._character;
        if (member is null || !member.IsAlive || _currentGameCharacters.Contains(member))
        {
            Log.Warning($"CharacterSwapper on {Name}: {member?.Name ?? "nobody"} cannot join the squad, as it is gone or already in it");
            return;
        }
        var joining = member.Transform;
        var joinedFrom = Transform.InverseTransformPoint(joining.Position);
        joining.SetParent(Transform);
        joining.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (member.canvas is not null) member.canvas.Transform.Rotation = InGameCharacter.SquadLabelTilt;
        member.currentCharacter?.GetComponentInChildren<Animator>()?.SetBool(RunParameter, true);
        KillAllTweens();
        _currentGameCharacters.Add(member);
        member.ShootCompletedAction.Add(_shootCompleted!);
        SetCharacterPos();
        Setters();
        // From where it was freed or waited, the newcomer flies to its slot instead of appearing there.
        var slot = joining.LocalPosition;
        joining.LocalPosition = joinedFrom;
        joining.LocalMoveTo(slot, JoinFlightSeconds);
    }

    /// <summary>The finish line: steering stops, and the first time the ring freezes and hands over its members.</summary>
    public void SendCharacterCount(object? sender, FinishLineCrossedEvent e)
    {
        if (_runnerController is not null) _runnerController.Enabled = false;
        if (onFinish) return;
        onFinish = true;
        KillAllTweens();
        CloseAllCharHighLights();
        FitLevelLabels();
        EventBus<SendCharacterCount>.Emit(this, new SendCharacterCount(_currentGameCharacters));
    }

    /// <summary>Sets the scales at once and takes every member into the squad, where nothing touches or hits it again.</summary>
    public void Setters()
    {
        SetCharScales(false);
        foreach (var member in _currentGameCharacters)
        {
            member.isOnSquad = true;
            member.SwitchOffColliders();
        }
    }
}
