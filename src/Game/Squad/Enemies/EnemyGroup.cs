using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game;

/// <summary>
/// Enemies standing together under one health number. A hit on the group takes the whole damage
/// off the shared health and hits every member still standing (each loses half of it by its own
/// rules); when the shared health runs out every member falls at once.
/// </summary>
public sealed class EnemyGroup : Behaviour, IHittable, IGivesWay
{
    [LevelField, Range(0f, LevelLimits.StrongestTrackEnemy, MinimumExclusive = true)] public float health;
    [LevelField, Range(0f, LevelLimits.MostPerCoin)] public int amountOfHitsToDropMoney;
    public SceneObject? labelParent;
    public WorldLabel? levelText;
    public List<Enemy> _enemies = [];
    public Template? hitMarker;

    private Collider? col;
    private bool _isDead;

    public bool IsDead => _isDead;

    public void OnHit(float damage)
    {
        if (_isDead) return;
        health -= damage;
        if (hitMarker is not null) HitMarker.Show(hitMarker, Transform);
        ChangeHealthVisual();
        foreach (var enemy in _enemies)
            if (enemy.IsAlive) enemy.OnHit(damage);
        if (health <= 0f) Die();
    }

    /// <summary>A living group the squad runs into steps aside as one, as far as its outer members let it on the road.</summary>
    public void GiveWay(Transform squad)
    {
        if (_isDead) return;
        var halfWidth = 0f;
        foreach (var enemy in _enemies)
            if (enemy.IsAlive) halfWidth = MathF.Max(halfWidth, MathF.Abs(enemy.Transform.LocalPosition.X));
        SideStep.Aside(Transform, squad, halfWidth);
    }

    public void Die()
    {
        _isDead = true;
        if (col is not null) col.Enabled = false;
        labelParent?.SetActive(false);
        foreach (var enemy in _enemies)
            if (enemy.IsAlive) enemy.FallWithGroup();
    }

    protected override void Start()
    {
        ChangeHealthVisual();
        col = GetComponent<Collider>();
        foreach (var enemy in _enemies)
        {
            if (!enemy.IsAlive) continue;
            enemy.health = health;
            enemy.amountOfHitsToDropMoney = amountOfHitsToDropMoney;
        }
    }

    private void ChangeHealthVisual()
    {
        if (levelText is not null) levelText.Text = HealthText.Of(health);
    }
}
