using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// One enemy of the swarm that walks at the squad's cover in the ending battle. It walks by its
/// spawner's pass over the whole swarm, strikes the cover when it reaches it, and dies once: its
/// body stays where it fell until the death animation's last moment, which shows its money, pays
/// it at once (so money shown is money saved, even when the program closes before the body has
/// gone) and shrinks the body away. Squad members aim only at enemies that are still <see cref="isAlive"/>.
/// </summary>
public sealed class EndingEnemy : Behaviour, IHittable
{
    public const int MinMoney = 10;
    public const int MaxMoney = 34;

    private const float PunchSeconds = 0.25f;
    private const int PunchVibrato = 5;
    private const float ShrinkSeconds = 0.5f;
    private static readonly Vector3 Punch = new(-0.25f);

    /// <summary>Where a damage number starts: beside the health bar, so it does not hide it.</summary>
    private static readonly Vector3 DamageNumberOffset = new(0.5f, 2.2f, 0f);
    private static readonly int DeadId = Animator.StringToHash("Dead");
    private static readonly int AttackId = Animator.StringToHash("Attack");
    private static readonly int MoveId = Animator.StringToHash("Move");

    public EnemySwarmSpawner? owner;
    public Image? filler;
    public Material? deathMat;
    public SoundEffect? hitSound;
    [Min(0)] public float health = 10f;
    public float maxHealth;
    public bool isAlive = true;
    [Min(0)] public float speed = 300f;
    public int money;

    [Authored] private Template? _moneyDisplayNumber;
    [Authored] private MeshRenderer? _skinnedMeshRenderer;
    private Animator? _animator;
    private Rigidbody? rb;
    private Collider? _collider;
    private Tween? hitTween;
    private HealthBarTrail? _healthBar;
    private float _unshownDamage;
    private float _lastNumberAt = float.NegativeInfinity;
    private Tween? _shrinkTween;
    private bool _shrinking;

    // Made once per enemy, so that a pooled enemy's every life subscribes and shrinks without allocating.
    private readonly EventListener<FailEvent> _onFail;
    private readonly Action _onShrunk;

    public EndingEnemy()
    {
        _onFail = OnFail;
        _onShrunk = OnShrunk;
    }

    /// <summary>The popup that shows the money paid on death.</summary>
    public Template? MoneyDisplayNumber
    {
        get => _moneyDisplayNumber;
        set => _moneyDisplayNumber = value;
    }

    /// <summary>The body that takes <see cref="deathMat"/> on death.</summary>
    public MeshRenderer? BodyRenderer
    {
        get => _skinnedMeshRenderer;
        set => _skinnedMeshRenderer = value;
    }

    public void OnHit(float damage)
    {
        health -= damage;
        SoundSystem.Current.Play(hitSound);
        _healthBar?.Show(health / maxHealth);
        ShowDamage(damage);
        if (isAlive && health <= 0f) Die();
        // The body flinches, not the collider: a hit does not shove the crowd pressed round the enemy.
        // One punch and one fill serve every hit of every life of the enemy, so hits make no garbage.
        hitTween = hitTween?.Restart() ?? (_animator?.Transform ?? Transform).PunchScale(Punch, PunchSeconds, PunchVibrato, elasticity: 1f);
    }

    /// <summary>Adds the damage to what waits to be shown, and shows the sum over the enemy when its turn and the battle allow.</summary>
    private void ShowDamage(float damage)
    {
        _unshownDamage += damage;
        var now = Time.GameTime;
        if (owner is null || now - _lastNumberAt < DamageNumbers.PerEnemyGap) return;
        if (!owner.damageNumbers.TryShow(Transform.Position + DamageNumberOffset, _unshownDamage)) return;
        _unshownDamage = 0f;
        _lastNumberAt = now;
    }

    public void Die()
    {
        if (filler is not null && filler.Transform.Parent is { } bar) bar.SceneObject.SetActive(false);
        isAlive = false;
        _animator?.SetBool(DeadId, true);
        if (_collider is not null) _collider.Enabled = false;
        if (rb is not null)
        {
            rb.UseGravity = false;
            rb.IsKinematic = true;
        }
        owner?.EnemyDied(this);
        if (_skinnedMeshRenderer is not null && deathMat is not null) _skinnedMeshRenderer.SharedMaterial = deathMat;
        EventBus<EndEnemyDieEvent>.Emit(this, new EndEnemyDieEvent());
    }

    /// <summary>Called by the death animation's last moment: shows the money and pays it, then shrinks the body away and removes it.</summary>
    public void Shrink()
    {
        if (_shrinking) return;
        _shrinking = true;
        money = RandomGenerator.Shared.Range(MinMoney, MaxMoney + 1);
        if (_moneyDisplayNumber is not null) NumberPopup.Spawn(_moneyDisplayNumber, Transform.Position, money);
        EventBus<ResourceChangeEvent>.Emit(this, new ResourceChangeEvent(GoldResource.Name, money));
        _shrinkTween = _shrinkTween?.Restart() ?? Transform.ScaleTo(Vector3.Zero, ShrinkSeconds).OnComplete(_onShrunk);
    }

    /// <summary>The swarm's walk towards the squad's end of the arena, set by the spawner every physics step.</summary>
    public void Walk(float stepSeconds)
    {
        if (rb is not null) rb.Velocity = new Vector3(0f, 0f, -speed * stepSeconds);
    }

    /// <summary>Puts the enemy back between two sides of the arena when the crowd has pushed it past one.</summary>
    public void KeepWithin(float minimumX, float maximumX)
    {
        var position = Transform.Position;
        if (position.X >= minimumX && position.X <= maximumX) return;
        Transform.Position = position with { X = Math.Clamp(position.X, minimumX, maximumX) };
    }

    public void OnFail(object? sender, FailEvent e) => _animator?.SetTrigger(MoveId);

    protected override void Awake()
    {
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        _healthBar = filler?.Transform.Parent?.GetComponent<HealthBarTrail>();
    }

    protected override void Start() => maxHealth = health;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<FailEvent>.Listen(_onFail, on);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.CompareTag(Cover.CoverTag)) _animator?.SetTrigger(AttackId);
    }

    private void OnShrunk() => Destroy(SceneObject);
}
