/*
 * Checks that a LevelOutcome survives being printed with ToString and read back with TryParse, and
 * that TryParse turns down near misses.
 */
using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>A level's line as one program prints it and another reads it back.</summary>
public sealed class LevelOutcomeTests
{
    /// <summary>
    /// The third name holds a colon and a space, the same mark that ends a name, so the parser
    /// can't simply cut at the first one.
    /// </summary>
    public static TheoryData<LevelOutcome> Outcomes => new()
    {
        new LevelOutcome("Meadow", true, 100, 333f, 6, 42.2f, 0.17),
        new LevelOutcome("Canyon", false, 1, 124.5f, 0, 57.3f, 12.25),
        new LevelOutcome("Old Harbour: the docks", false, 0, 0f, 7, 900f, 3),
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_printed_line_reads_back_as_the_same_outcome(LevelOutcome outcome)
    {
        // The added carriage return is what stays on a line when CRLF output is split at the line
        // feed.
        Assert.True(LevelOutcome.TryParse(outcome.ToString() + "\r", out var read));
        Assert.Equal(outcome, read);
    }

    /// <summary>
    /// The near misses each break one part: an unknown result word, an empty name, a missing wall
    /// time.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Balance: 27 runs, 15 at once")]
    [InlineData("Meadow: battle drawn, 100% complete, 333 Gold, 6 members at the line, 42.2 s of game time, 0.17 s of wall time")]
    [InlineData(": battle won, 100% complete, 333 Gold, 6 members at the line, 42.2 s of game time, 0.17 s of wall time")]
    [InlineData("Meadow: battle won, 100% complete, 333 Gold, 6 members at the line, 42.2 s of game time")]
    public void Any_other_line_is_not_an_outcome(string line)
    {
        Assert.False(LevelOutcome.TryParse(line, out _));
    }
}
