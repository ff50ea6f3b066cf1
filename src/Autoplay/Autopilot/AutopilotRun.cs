using System.Globalization;
using Quorvik.Platform;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// Plays levels in a row on a headless host whose input is an <see cref="Autopilot"/>, until the
/// journal has closed that many. Each phase of a level may take the game time its
/// <see cref="LevelPhase"/> allows; a run stuck past it stops naming the level and the phase.
/// </summary>
public static class AutopilotRun
{
    public static IReadOnlyList<LevelOutcome> PlayLevels(HeadlessHost host, LevelJournal journal, int levels)
    {
        while (journal.Outcomes.Count < levels)
        {
            var played = journal.Outcomes.Count;
            var phase = journal.Phase;
            var stuck = $"the autopilot to finish level {played + 1} of {levels} ({journal.Describe()})";
            try
            {
                host.RunUntil(stuck, () => journal.Outcomes.Count > played || journal.Phase != phase, phase.LeftAt(Time.GameTime));
            }
            catch (TimeoutException)
            {
                throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"waited {phase.Allowance:0} s of game time for {stuck}, in vain"));
            }
        }
        return journal.Outcomes;
    }
}
