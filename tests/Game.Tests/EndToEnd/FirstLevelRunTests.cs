/*
 * Plays levels from the start tap to the finish line and checks where the squad stops, which
 * camera view is live and that no error was logged. One test steers through the first level, and
 * the other runs each campaign level without steering. Both listen for the finish event before
 * tapping start and run the game until it arrives.
 */
using Quorvik.Game.Tests.Content;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The first level played as a player would: tap to start, steer round the crates, stop at the finish.</summary>
public sealed class FirstLevelRunTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    private float SquadX => _game.Squad.Transform.Position.X;

    private float SquadZ => _game.Squad.Transform.Position.Z;

    private string LiveView => Component.FindFirst<CameraBrain>()!.ActiveVirtualCamera!.Name;

    private void RunTo(float z) => _game.Host.RunUntil($"the squad to reach z = {z}", () => SquadZ >= z, timeoutSeconds: 30f);

    [Fact]
    public void Tap_start_steer_round_the_crates_and_stop_at_the_finish_line_under_the_ending_view()
    {
        Assert.Equal("Meadow", _game.Level.Name);
        _game.Host.RunFrames(2);
        Assert.Equal("Start View", LiveView);
        // Counts instead of setting a flag, so that a second crossing event, during the run or
        // after the stop, would be noticed.
        var crossed = 0;
        EventBus<FinishLineCrossedEvent>.AddListener((_, _) => crossed++);

        _game.TapStart();
        Assert.Equal("Run View", LiveView);
        _game.SteerTo(2.8f);
        Assert.Equal(2.8f, SquadX, 1);
        // Holds the lane at 2.8 until z = 38 and only then changes sides, since steering over
        // earlier would alter the path round the crates.
        RunTo(38f);
        _game.SteerTo(-3f);
        Assert.Equal(-3f, SquadX, 1);
        _game.Host.RunUntil("the squad to cross the finish line", () => crossed > 0, timeoutSeconds: 60f);

        Assert.Equal(1, crossed);
        Assert.InRange(SquadZ, 165f, 171f);
        // The camera gets one more frame after the crossing to switch to the ending view.
        _game.Host.RunFrames(1);
        Assert.Equal("Ending View", LiveView);

        var stoppedAt = _game.Squad.Transform.Position;
        // Steering after the finish must have no effect: two seconds later the squad is still
        // where it stopped, within 0.001.
        _game.SteerTo(3f);
        _game.Host.RunSeconds(2f);
        Assert.Equal(stoppedAt, _game.Squad.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(1, crossed);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Campaign.IndexedLevels), MemberType = typeof(Campaign))]
    public void Every_level_lets_a_squad_that_never_steers_through_to_the_finish_line(int index, string name)
    {
        // The wanted level must be loaded before the listener is added and the run begins, because
        // the game opens on the first one.
        RunningGame.Loader.LoadLevelWithIndex(index);
        _game.WaitForLevel();
        Assert.Equal(name, _game.Level.Name);
        var crossed = false;
        EventBus<FinishLineCrossedEvent>.AddListener((_, _) => crossed = true);

        _game.TapStart();
        _game.Host.RunUntil("the squad to cross the finish line", () => crossed, timeoutSeconds: 120f);

        var finish = _game.Find<FinishLine>().Transform.Position.Z;
        // The squad's trigger reaches the line first, half its depth ahead of the squad's centre.
        var reach = _game.Squad.GetComponent<BoxCollider>()!.Size.Z / 2f;
        // With a trigger 2 deep, reach is 1 and the centre may stop from 2 before the line up to
        // the line itself.
        Assert.InRange(SquadZ, finish - reach - 1f, finish);
        Assert.Empty(_game.Log.Lines(LogLevel.Error));
    }
}
