/*
 * Runs the real desktop program inside the test process through InProcessLevels, once to its
 * outcome and once stopped midway. Each level gets its own saves folder under the shared temporary
 * folder, which is disposed after the test.
 */
using Quorvik.Autoplay.Balance;
using Quorvik.Desktop.Session;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>Levels a balance plays in this process: each on a host of its own, stopped within a frame.</summary>
public sealed class InProcessLevelsTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static int Program(IReadOnlyList<string> arguments, TextWriter output, TextWriter error, CancellationToken stopping) =>
        Quorvik.Desktop.Program.Run(arguments, new ProgramConsole(output, error, stopping));

    private string[] Level(string saves) => ["--headless", "--autopilot", "--levels", "1", "--dev", "--seed", "2", "--data-dir", Path.Combine(_data.Path, saves)];

    [Fact]
    public void A_level_played_in_this_process_gives_its_outcome_and_leaves_no_host_behind()
    {
        using var levels = new InProcessLevels(Program);

        var (outcome, problem) = levels.Play(Level("saves"));

        Assert.Null(problem);
        Assert.NotNull(outcome);
        // A host left as the current one would outlive its level in this same process.
        Assert.False(Quorvik.Platform.GameHost.HasCurrent);
    }

    [Fact]
    public void A_stop_ends_the_level_under_way_and_lets_no_other_start()
    {
        using var started = new ManualResetEventSlim();
        InProcessLevels? levels = null;
        // Signals from inside the level's own call, so the test stops a level that has begun and
        // not one still waiting to start.
        levels = new InProcessLevels((arguments, output, error, stopping) =>
        {
            started.Set();
            return Program(arguments, output, error, stopping);
        });
        using (levels)
        {
            Exception? ended = null;
            var player = new Thread(() => ended = Record.Exception(() => levels.Play(Level("stopped"))));
            player.Start();
            Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the level never started");

            levels.Stop();
            // The player thread writes ended, so it must have finished before that is read.
            player.Join();

            Assert.IsType<OperationCanceledException>(ended);
            Assert.Equal((1, "stopped"), (levels.Interrupted, levels.InterruptedAs));
            // The stop is lasting: a later Play throws instead of starting a level.
            Assert.Throws<OperationCanceledException>(() => levels.Play(Level("after")));
        }
    }
}
