namespace Quorvik.Game;

/// <summary>
/// The bounds a level file may give the counts, healths, prices, levels and waits of what it
/// places; beyond them a level can no longer be played through (a wall no squad breaks, a swarm
/// that never ends, a wait that outlasts the player). Speeds and a mover's pauses are bounded by
/// <see cref="MovementLimits"/>.
/// </summary>
public static class LevelLimits
{
    /// <summary>Units per second the squad runs at the slowest; the default is 5.</summary>
    public const float SlowestRun = 2f;

    /// <summary>Seconds a run from the squad's start to the finish line may take at the squad's speed.</summary>
    public const float LongestRun = 600f;

    /// <summary>How far the ring's members stand from its centre at most, so that the ring keeps to the road.</summary>
    public const float WidestRing = 4f;

    /// <summary>Rate of the quickest turn or catch-up a level may ask of the squad, per second.</summary>
    public const float QuickestTurn = 100f;

    /// <summary>Bumps a crate takes at most before it gives way.</summary>
    public const int MostBumps = 10;

    /// <summary>The largest base swarm of a battle; each battle won adds to it.</summary>
    public const int LargestSwarm = 1000;

    /// <summary>The most health a swarm enemy starts with before the battles won add to it.</summary>
    public const int StrongestSwarmEnemy = 10000;

    /// <summary>The most blows the cover takes before it falls.</summary>
    public const int StrongestCover = 1000;

    /// <summary>Seconds from the battle's end to the level's completion, at most.</summary>
    public const float LongestEndingWait = 10f;

    /// <summary>The most health a track enemy, an enemy group or a pod has.</summary>
    public const float StrongestTrackEnemy = 100000f;

    /// <summary>The highest level a member waiting on the track or freed from a pod has.</summary>
    public const int HighestMemberLevel = 100;

    /// <summary>The largest number, either way, a gate starts with or a plain shot moves it by.</summary>
    public const float LargestGateValue = 10000f;

    /// <summary>The most Gold a door of the level-up machine costs to begin with or rises by.</summary>
    public const float DearestDoor = 100000f;

    /// <summary>The most hits between coins, and the most a coin is worth.</summary>
    public const int MostPerCoin = 1000;

    /// <summary>Units a track enemy's shots fly at most.</summary>
    public const float LongestShot = 100f;

    /// <summary>The scale of a seal piece's throw at most, in units.</summary>
    public const float StrongestThrow = 20f;

    /// <summary>Units a second a conveyor belt runs at most; its riders move at three times it, still below the fastest anything moves.</summary>
    public const float FastestBelt = 15f;
}
