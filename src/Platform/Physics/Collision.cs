namespace Quorvik.Platform.Physics;

/// <summary>What a solid contact reports to both sides.</summary>
public sealed class Collision;
