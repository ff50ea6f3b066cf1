namespace Quorvik.Game;

/// <summary>The bounds a level may give the speeds and pauses of what moves on the track; beyond them a run is no longer playable.</summary>
public static class MovementLimits
{
    /// <summary>Units per second; the squad runs at 5 and the screen shows about 30 units ahead.</summary>
    public const float FastestSpeed = 50f;

    /// <summary>Seconds a mover may rest at one end.</summary>
    public const float LongestWait = 30f;
}
