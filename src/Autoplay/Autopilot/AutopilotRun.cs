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
    /// <summary>
    /// Plays until the journal has closed <paramref name="levels"/> levels; once <paramref name="stopping"/>
    /// is cancelled the run ends within a frame, with <see cref="OperationCanceledException"/>.
    /// </summary>
    public static IReadOnlyList<LevelOutcome> PlayLevels(HeadlessHost host, LevelJournal journal, int levels, CancellationToken stopping = default)
    {
        while (journal.Outcomes.Count < levels)
        {
            var played = journal.Outcomes.Count;
            var phase = journal.Phase;
            var stuck = $"the autopilot to finish level {played + 1} of {levels} ({journal.Describe()})";
            try
            {
                host.RunUntil(stuck, () => journal.Outcomes.Count > played || journal.Phase != phase || stopping.IsCancellationRequested, phase.LeftAt(Time.GameTime));
            }
            catch (TimeoutException)
            {
                throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"waited {phase.Allowance:0} s of game time for {stuck}, in vain"));
            }
            stopping.ThrowIfCancellationRequested();
        }
        return journal.Outcomes;
    }
}
