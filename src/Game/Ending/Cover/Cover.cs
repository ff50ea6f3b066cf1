using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game;

/// <summary>
/// The wall the squad fights behind. Every blow of the swarm costs it one health; on its last it
/// sinks, lets the swarm through, announces the lost battle and completes the level a little
/// later. The first outcome stands: once the battle is won the cover no longer falls.
/// </summary>
public sealed class Cover : Behaviour
{
    public const string CoverTag = "Cover";

    private const float PunchSeconds = 0.5f;
    private const int PunchVibrato = 5;
    private const float SinkDepth = 10f;
    private const float SinkSeconds = 0.5f;
    private static readonly Vector3 Punch = new(-0.25f);

    [LevelField, Range(1f, LevelLimits.StrongestCover)] public int health = 10;
    [LevelField, Range(0f, LevelLimits.LongestEndingWait)] public float delayInSecBeforeLevelComplete = 2f;
    public SceneObject? coverHealthCanvas;
    public Image? filler;

    /// <summary>What shakes on a blow: the wall's look, so that a blow does not move the collider the swarm leans on (the cover itself when unset).</summary>
    public Transform? look;
    public float maxHealth;
    public bool ended;

    private Tween? _tween;

    public void OnStartWave(object? sender, StartWaveEvent e) => coverHealthCanvas?.SetActive(true);

    public void GetDamage(object? sender, DamageCoverEvent e)
    {
        health--;
        _tween = _tween?.Restart() ?? (look ?? Transform).PunchScale(Punch, PunchSeconds, PunchVibrato, elasticity: 1f);
        if (!ended) filler?.Transform.Parent?.GetComponent<HealthBarTrail>()?.Show(health / maxHealth);
        if (health <= 0 && !ended)
        {
            ended = true;
            Die();
        }
    }

    /// <summary>A won battle is over for the cover too: blows still under way do not lose it.</summary>
    public void OnWin(object? sender, WinEvent e) => ended = true;

    public void Die()
    {
        Transform.MoveTo(Transform.Position - new Vector3(0f, SinkDepth, 0f), SinkSeconds);
        if (GetComponent<Collider>() is { } wall) wall.Enabled = false;
        EventBus<FailEvent>.Emit(this, new FailEvent());
        StartRoutine(LevelCompleteRoutine());
        coverHealthCanvas?.SetActive(false);
    }

    public IEnumerator LevelCompleteRoutine()
    {
        yield return Wait.Seconds(delayInSecBeforeLevelComplete);
        LevelServiceLocator.Instance.ActiveProgressionManager.HandleLevelComplete(true, 0);
    }

    protected override void Awake()
    {
        coverHealthCanvas?.SetActive(false);
        maxHealth = health;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<StartWaveEvent>.Listen(OnStartWave, on);
        EventBus<DamageCoverEvent>.Listen(GetDamage, on);
        EventBus<WinEvent>.Listen(OnWin, on);
    }
}
