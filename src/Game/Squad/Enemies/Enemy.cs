using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// An enemy on the track. It shows its health over its head, fires back at the squad when its
/// attack animation says so, takes half of every shot's damage, drops a coin every few hits and
/// the coin of its template when it dies. Death is final: no shot reaches it any more, and at the
/// end of its death animation it shrinks away.
/// </summary>
public sealed class Enemy : Behaviour, IHittable, IGivesWay
{
    /// <summary>The shot leaves above the enemy and a little ahead of it on the squad's side.</summary>
    private static readonly Vector3 MuzzleOffset = new(0f, 1.5f, -1f);
    private static readonly Quaternion TowardsSquad = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private const float DropHeight = 1f;
    /// <summary>A dropped coin lands at this world height, whatever the enemy's own.</summary>
    public const float CoinRestHeight = 0.525f;
    private const float DropSpreadX = 1f;
    private const float DropSpreadZ = 2f;
    private const float DropJumpPower = 3f;
    private const float DropSeconds = 0.5f;

    private const float PunchSeconds = 0.25f;
    private static readonly Vector3 Punch = new(-0.25f, -0.25f, -0.25f);
    private const float ShrinkSeconds = 0.5f;

    public static readonly int Hit = Animator.StringToHash("Hit");
    public static readonly int Dead = Animator.StringToHash("Dead");

    [LevelField, Range(0f, LevelLimits.StrongestTrackEnemy, MinimumExclusive = true)] public float health;
    [LevelField, Range(0f, LevelLimits.MostPerCoin)] public int amountOfHitsToDropMoney = 3;
    [LevelField, Range(0f, LevelLimits.MostPerCoin)] public int moneyToDrop = 10;
    public int hits;
    [LevelField, Range(0f, LevelLimits.LongestShot)] public float distance;
    [LevelField, Range(0f, LevelLimits.LargestGateValue)] public float levelToDecrease;
    public Template? bulletTemplate;
    public SceneObject? labelParent;
    public WorldLabel? levelText;
    public ConveyorMoney? money;
    public Animator? _animator;
    public Template? hitMarker;

    /// <summary>Bursts where the enemy falls, by its own health or with its group.</summary>
    public ParticleEffect? deathBurst;
    public SoundEffect? hitSound;
    public SoundEffect? deathSound;

    private Collider? col;
    private Tween? hitTween;
    private bool _isDead;
    private Action? _removeObject;

    /// <summary>Died by its own health, or fell with its group: it takes no more hits.</summary>
    public bool IsDead => _isDead;

    /// <summary>Fires one shot back along the track, with this enemy's damage and range.</summary>
    public void Attack()
    {
        if (bulletTemplate is null) return;
        var shot = Instantiate(bulletTemplate, Transform.Position + MuzzleOffset, TowardsSquad);
        if (shot.GetComponent<BulletData>() is not { } bullet) return;
        bullet.damage = levelToDecrease;
        bullet.distance = distance;
    }

    public void OnHit(float damage)
    {
        if (_isDead) return;
        health -= 0.5f * damage;
        if (hitMarker is not null) HitMarker.Show(hitMarker, Transform);
        SoundSystem.Current.Play(hitSound);
        hits++;
        if (amountOfHitsToDropMoney != 0 && hits % amountOfHitsToDropMoney == 0) DropMoney(moneyToDrop);
        ChangeHealthVisual();
        _animator?.SetTrigger(Hit);
        if (health <= 0f) Die();
        // The punch in progress ends at once, so the enemy always punches from its own size; the
        // finished punch is played again rather than made anew, so a hit makes no garbage of it.
        hitTween = hitTween?.Restart() ?? Transform.PunchScale(Punch, PunchSeconds, vibrato: 5, elasticity: 1f);
    }

    public void ChangeHealthVisual()
    {
        if (levelText is not null) levelText.Text = HealthText.Of(health);
    }

    /// <summary>Called by the end of the death animation: the enemy shrinks to nothing and is gone.</summary>
    public void Shrink()
    {
        hitTween?.Kill(complete: true);
        Transform.ScaleTo(Vector3.Zero, ShrinkSeconds).OnComplete(_removeObject);
    }

    /// <summary>
    /// The group this enemy stands in fell: it shows its death, drops no death money, and no shot
    /// reaches it any more.
    /// </summary>
    public void FallWithGroup()
    {
        if (_isDead) return;
        _isDead = true;
        SoundSystem.Current.Play(deathSound);
        if (col is not null) col.Enabled = false;
        GetComponentInChildren<Animator>()?.SetBool(Dead, true);
        deathBurst?.Play();
    }

    /// <summary>A living enemy the squad comes to steps out of its ring and fights on from the side.</summary>
    public void GiveWay(Transform squad)
    {
        if (!_isDead) SideStep.Aside(Transform, squad);
    }

    protected override void Awake() => _removeObject = () => Destroy(SceneObject);

    protected override void Start()
    {
        ChangeHealthVisual();
        col = GetComponent<Collider>();
    }

    private void DropMoney(float sendedmoney)
    {
        if (money is null) return;
        var at = Transform.Position;
        // Coins belong to the level the enemy stands in, so they go when it goes.
        var level = Transform.Parent?.Root;
        var coin = Instantiate(money, at + new Vector3(0f, DropHeight, 0f), Quaternion.Identity, level);
        coin.moneyAmount = sendedmoney;
        var random = RandomGenerator.Shared;
        var x = at.X + random.Range(-DropSpreadX, DropSpreadX);
        var z = at.Z + random.Range(-DropSpreadZ, DropSpreadZ);
        coin.Transform.JumpTo(new Vector3(x, CoinRestHeight, z), DropJumpPower, 1, DropSeconds);
    }

    private void Die()
    {
        _isDead = true;
        SoundSystem.Current.Play(deathSound);
        labelParent?.SetActive(false);
        if (money is not null) DropMoney(money.moneyAmount);
        _animator?.SetBool(Dead, true);
        if (col is not null) col.Enabled = false;
        deathBurst?.Play();
    }
}
