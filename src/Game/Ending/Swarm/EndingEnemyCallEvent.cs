using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// Sits on a swarm enemy's model, beside its animator, and turns the moments of its clips into
/// the battle's calls: each blow of the attack strikes the cover, the end of the death shrinks
/// the body away.
/// </summary>
public sealed class EndingEnemyCallEvent : Behaviour
{
    private EndingEnemy? _enemy;

    /// <summary>Every blow of every enemy costs the cover one health, whichever enemy strikes.</summary>
    public void CallDamage() => EventBus<DamageCoverEvent>.Emit(this, new DamageCoverEvent());

    public void CallShrink() => _enemy?.Shrink();

    protected override void Awake() => _enemy = GetComponentInParent<EndingEnemy>();
}
