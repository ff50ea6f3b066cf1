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

    /// <summary>
    /// A living group the squad comes to steps aside as one where the road leaves it room beside the
    /// ring; where it does not, the group parts round the ring, each side stepping out as a block.
    /// </summary>
    public void GiveWay(Transform squad)
    {
        if (_isDead) return;
        var squadX = squad.Position.X;
        var x = Transform.Position.X;
        var body = SideStep.StepperOf(Transform).Body;
        var halfWidth = HalfWidthAbout(x);
        var target = SideStep.Target(x, squadX, halfWidth, body);
        if (SideStep.WithinReach(target, halfWidth))
        {
            SideStep.Move(Transform, target);
            return;
        }
        // The middle one goes right with the right side, as a thing square in the middle does.
        PartTo(squadX, float.NegativeInfinity, squadX, body);
        PartTo(squadX, squadX, float.PositiveInfinity, body);
    }

    /// <summary>Moves the living enemies between the bounds across the road out of the ring as one block, keeping their gaps, over the road's edge as far as the block's width needs.</summary>
    private void PartTo(float squadX, float from, float to, float body)
    {
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        foreach (var enemy in _enemies)
            if (Standing(enemy, from, to))
            {
                left = MathF.Min(left, enemy.Transform.Position.X);
                right = MathF.Max(right, enemy.Transform.Position.X);
            }
        if (left > right) return;
        var middle = (left + right) / 2f;
        var shift = SideStep.Target(middle, squadX, (right - left) / 2f, body) - middle;
        foreach (var enemy in _enemies)
            if (Standing(enemy, from, to)) SideStep.Move(enemy.Transform, enemy.Transform.Position.X + shift);
    }

    /// <summary>How far from <paramref name="x"/> the middles of the living enemies reach.</summary>
    private float HalfWidthAbout(float x)
    {
        var halfWidth = 0f;
        foreach (var enemy in _enemies)
            if (Standing(enemy, float.NegativeInfinity, float.PositiveInfinity)) halfWidth = MathF.Max(halfWidth, MathF.Abs(enemy.Transform.Position.X - x));
        return halfWidth;
    }

    private static bool Standing(Enemy enemy, float from, float to) =>
        enemy.IsAlive && !enemy.IsDead && enemy.Transform.Position.X >= from && enemy.Transform.Position.X < to;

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
