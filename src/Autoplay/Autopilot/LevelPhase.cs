using System.Globalization;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// Where a level stands as the autopilot plays it, from what game time, and how much game time
/// the phase may take before the autopilot counts as stuck in it. A battle may take as long as
/// its swarm takes to come out of the door, and a margin more to be fought.
/// </summary>
public readonly record struct LevelPhase(string Name, float Since, float Allowance)
{
    /// <summary>Game time for menus, loading and the start screen's purchases.</summary>
    public const float MenuSeconds = 120f;

    /// <summary>Game time for the run down the track: the longest track at a crawl, with every knock-back.</summary>
    public const float TrackSeconds = 900f;

    /// <summary>Game time a battle may go on after its last enemy has come out.</summary>
    public const float BattleMarginSeconds = 300f;

    public static LevelPhase StartScreen(float now) => new("on the start screen", now, MenuSeconds);

    public static LevelPhase Track(float now) => new("running the track", now, TrackSeconds);

    public static LevelPhase Battle(float now, int enemies, float secondsPerEnemy) =>
        new(string.Create(CultureInfo.InvariantCulture, $"in the battle against {enemies:N0} enemies"), now, enemies * secondsPerEnemy + BattleMarginSeconds);

    public static LevelPhase Ending(float now) => new("on the ending menu", now, MenuSeconds);

    /// <summary>The game time left at <paramref name="now"/>; never quite nothing, so a last step can still end the phase.</summary>
    public float LeftAt(float now) => MathF.Max(Allowance - (now - Since), 0.02f);
}
