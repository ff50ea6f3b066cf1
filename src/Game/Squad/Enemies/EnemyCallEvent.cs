using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>On an enemy's animated model: lets its attack and death animations call the enemy at the right frame.</summary>
public sealed class EnemyCallEvent : Behaviour
{
    public Enemy? _enemy;

    /// <summary>Bound to the frame of the attack animation at which the shot leaves.</summary>
    public void CallAttack() => _enemy?.Attack();

    /// <summary>Bound to the end of the death animation.</summary>
    public void CallShrink() => _enemy?.Shrink();

    protected override void Awake() => _enemy = GetComponentInParent<Enemy>();
}
