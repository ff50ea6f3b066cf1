using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Game;

/// <summary>
/// A squad member: a shooter with a level that sets its statistics. In the squad it fires an
/// attack when the formation calls on it and, in the ending battle, keeps firing at the swarm;
/// waiting on the track it gains levels when shot and joins the squad when touched. Each kind
/// decides how one shot leaves its gun.
/// </summary>
public abstract partial class InGameCharacter : Behaviour, IHittable, ICollectable
{
    protected static readonly int RunParameter = Animator.StringToHash("Run");
    protected static readonly int AwayParameter = Animator.StringToHash("Away");

    /// <summary>The looks of the member, one per tier of thirty levels.</summary>
    [NotEmpty] public List<SceneObject> characters = [];
    public SceneObject? currentCharacter;
    public Template? bulletTemplate;

    /// <summary>Heard with every shot (a fan of shots is one).</summary>
    public SoundEffect? shotSound;
    public WorldLabel? LevelText;
    public bool isOnSquad;
    public SceneObject? canvas;

    /// <summary>How high the level label stands over each look, by look, just clear of its head; empty leaves the label where it is.</summary>
    public List<float> labelHeights = [];
    public SceneObject? HighLight;

    [Min(0f)] public float amountOfAmmo;
    [Min(0f)] public float amountOfFire;
    [Min(0f)] public float distance;
    [Min(0f)] public float damage;
    [Min(0f)] public float startDelay;
    [Min(0f)] public float burstDelay;
    [Min(0f)] public float fireDelay;
    [Min(0f)] public float endAttackDelay;
    [Min(0f)] public int level;
    public float damageUpgrade;
    public float cooldownReduction;
    public float distanceUpgrade;

    /// <summary>How long one attack lasts, worked out by the content for whoever tunes it; nothing in play reads it.</summary>
    public float time;

    public bool movingToEnd;
    public bool isFailed;
    public bool needDetectEnemies;
    public int savedLevel;
    public List<Action> ShootCompletedAction = [];
    public EndingEnemy? targetEnemy;
    public int index;
    public int numberOfCharacters;
    public Tween? hitTween;

    /// <summary>Spawns one shot the way this kind fires.</summary>
    public abstract void AttackBehaviour();

    /// <summary>One attack's length: the waits of every shot and burst, less the cooldown from the start and the end wait.</summary>
    public void RefreshAttackTime() =>
        time = startDelay + amountOfAmmo * burstDelay * amountOfFire + amountOfFire * fireDelay - cooldownReduction + endAttackDelay - cooldownReduction;

    public void OnLevelStart(object? sender, LevelStartEvent e)
    {
        StatChanger(savedLevel);
        AnimationChanger();
    }

    public void OnEnding(object? sender, FinishLineCrossedEvent e) => movingToEnd = true;

    public void AimToEnemies(object? sender, StartWaveEvent e)
    {
        movingToEnd = false;
        needDetectEnemies = true;
        KeepFiring();
    }

    public void OnLevelCompleted(object? sender, LevelCompletedEvent e) => needDetectEnemies = false;

    public void LevelEvent(object? sender, IncreaseLevelEvent e) => StatChanger(e.level);

    /// <summary>Sets "Run" on the shown look's animator once the member runs with the squad.</summary>
    public void AnimationChanger()
    {
        if (!isOnSquad || currentCharacter is null) return;
        currentCharacter.GetComponentInChildren<Animator>()?.SetBool(RunParameter, true);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<ApplyUpgradeEvent>.Listen(FromUpgrades, on);
        EventBus<UpgradeCommandEvent>.Listen(FromGates, on);
        EventBus<IncreaseLevelEvent>.Listen(LevelEvent, on);
        EventBus<LevelStartEvent>.Listen(OnLevelStart, on);
        EventBus<FinishLineCrossedEvent>.Listen(OnEnding, on);
        EventBus<StartWaveEvent>.Listen(AimToEnemies, on);
        EventBus<LevelCompletedEvent>.Listen(OnLevelCompleted, on);
        EventBus<FailEvent>.Listen(Fail, on);
    }
}
