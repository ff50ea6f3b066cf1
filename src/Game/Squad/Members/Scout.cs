namespace Quorvik.Game;

/// <summary>A member that fires quick, light shots straight ahead.</summary>
public sealed class Scout : InGameCharacter
{
    public override void AttackBehaviour() => FireStraight();
}
