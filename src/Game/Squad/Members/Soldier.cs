namespace Quorvik.Game;

/// <summary>
/// The plain member. It has no attack of its own, but at the front it still fires one straight
/// shot for each shot due, so its attack ends and the ring keeps turning.
/// </summary>
public sealed class Soldier : InGameCharacter
{
    public override void AttackBehaviour() => FireStraight();
}
