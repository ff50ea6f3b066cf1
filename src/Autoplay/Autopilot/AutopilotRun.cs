using Quorvik.Platform;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>Plays levels in a row on a headless host whose input is an <see cref="Autopilot"/>, until the journal has closed that many.</summary>
public static class AutopilotRun
{
    /// <summary>Game time a level may take before the run counts the autopilot as stuck.</summary>
    public const float MostGameSecondsPerLevel = 900f;

    public static IReadOnlyList<LevelOutcome> PlayLevels(HeadlessHost host, LevelJournal journal, int levels)
    {
        while (journal.Outcomes.Count < levels)
        {
            var played = journal.Outcomes.Count;
            host.RunUntil($"the autopilot to finish level {played + 1} of {levels} ({journal.Playing ?? "not started"})",
                () => journal.Outcomes.Count > played, MostGameSecondsPerLevel);
        }
        return journal.Outcomes;
    }
}
