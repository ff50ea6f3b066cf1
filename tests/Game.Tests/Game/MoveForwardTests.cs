/*
 * Checks how a lone runner changes speed on the events for level start, finish line and the turn
 * after a fail. Emit delivers an event, CurrentSpeed shows its effect at once, and running the
 * host for a set time turns that speed into a distance. The tests also cover the direction of
 * travel and the rule that a disabled runner does not react to these events.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common;

namespace Quorvik.Game.Tests.Game;

/// <summary>The squad's forward run over a level: standing, running, stopped, running away.</summary>
public sealed class MoveForwardTests : GameTest
{
    private readonly MoveForward _runner;

    public MoveForwardTests() => _runner = Spawn<MoveForward>("Squad");

    [Fact]
    public void The_squad_stands_until_the_level_starts_runs_at_its_speed_and_stops_at_the_finish_line()
    {
        Host.RunSeconds(1f);
        Assert.Equal((0f, 0f), (_runner.CurrentSpeed, _runner.Transform.Position.Z));

        Emit(new LevelStartEvent(0, 0));
        // No frame has run since the event, so the speed must be set by the handler itself and not
        // by a later update.
        Assert.Equal(5f, _runner.CurrentSpeed);
        Host.RunSeconds(2f);
        Assert.Equal(10f, _runner.Transform.Position.Z, 3);

        Emit(new FinishLineCrossedEvent());
        Assert.Equal(0f, _runner.CurrentSpeed);
        Host.RunSeconds(1f);
        Assert.Equal(10f, _runner.Transform.Position.Z, 3);
    }

    [Fact]
    public void After_the_squad_turned_about_it_runs_back_at_six_units_a_second()
    {
        Emit(new LevelStartEvent(0, 0));
        Emit(new FailTurned());
        Host.RunSeconds(1f);

        // The way back has its own speed of 6, not the running speed of 5 reversed.
        Assert.Equal(-6f, _runner.CurrentSpeed);
        Assert.Equal(-6f, _runner.Transform.Position.Z, 3);
    }

    [Fact]
    public void It_runs_along_its_own_forward_axis_and_hears_nothing_while_disabled()
    {
        // A quarter turn about the vertical axis points forward along +X, so one second at speed 2
        // ends at x = 2.
        _runner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _runner.moveSpeed = 2f;
        Emit(new LevelStartEvent(0, 0));
        Host.RunSeconds(1f);
        Assert.Equal(new Vector3(2f, 0f, 0f), _runner.Transform.Position, new Vector3Comparer(1e-3f));

        _runner.Enabled = false;
        Emit(new FinishLineCrossedEvent());
        Assert.Equal(2f, _runner.CurrentSpeed);
    }

    [Theory]
    [InlineData("level start")]
    [InlineData("finish line")]
    [InlineData("turned about")]
    public void Once_disabled_none_of_its_events_reaches_it_and_enabled_again_each_does(string heard)
    {
        Emit(new LevelStartEvent(0, 0));
        // Changed after the start, this leaves the current speed at 5 but makes a repeated level
        // start visible, as that would set 3. The finish line gives 0 and the turn -6, so
        // whichever event is heard moves the speed off 5.
        _runner.moveSpeed = 3f;
        void EmitHeard()
        {
            switch (heard)
            {
                case "level start": Emit(new LevelStartEvent(1, 1)); break;
                case "finish line": Emit(new FinishLineCrossedEvent()); break;
                default: Emit(new FailTurned()); break;
            }
        }

        _runner.Enabled = false;
        EmitHeard();
        Assert.Equal(5f, _runner.CurrentSpeed);

        _runner.Enabled = true;
        EmitHeard();
        Assert.NotEqual(5f, _runner.CurrentSpeed);
    }
}
