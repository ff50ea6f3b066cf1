using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// One enemy of the swarm that walks at the squad's cover in the ending battle. Squad members aim
/// only at enemies that are still <see cref="isAlive"/>.
/// </summary>
public sealed class EndingEnemy : Behaviour
{
    /// <summary>Remaining health; the spawner sets it when the enemy comes out.</summary>
    public float health = 10f;

    /// <summary>Cleared once, when the enemy dies.</summary>
    public bool isAlive = true;
}
