namespace Quorvik.Game;

/// <summary>A member whose shots go through everything they hit, for their whole range.</summary>
public sealed class Sniper : InGameCharacter
{
    public override void AttackBehaviour()
    {
        if (FireStraight() is { } shot) shot.unDestroyable = true;
    }
}
