using System.Collections;

namespace Quorvik.Platform.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Runner _runner;

    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    private static IEnumerator After(IWait wait, List<string> journal, string note)
    {
        yield return wait;
        journal.Add(note);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_real_time_waits_go_on()
    {
        var journal = new List<string>();
        _runner.StartRoutine(After(Wait.Seconds(0.5f), journal, "scaled"));
        _runner.StartRoutine(After(Wait.SecondsRealtime(0.5f), journal, "real"));
        Time.TimeScale = 0f;
        _host.RunSeconds(1f);
        Assert.Equal(["real"], journal);

        Time.TimeScale = 1f;
        _host.RunSeconds(0.6f);
        Assert.Equal(["real", "scaled"], journal);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_zero_wait_ends_in_the_next_frame()
    {
        var journal = new List<string>();
        IEnumerator Body()
        {
            journal.Add($"begin {Time.FrameCount}");
            yield return Wait.Seconds(0f);
            journal.Add($"after zero {Time.FrameCount}");
            yield return null;
            journal.Add($"after null {Time.FrameCount}");
        }
        _host.RunFrames(1);
        _runner.StartRoutine(Body());
        Assert.Equal(["begin 1"], journal);
        _host.RunFrames(2);
        Assert.Equal(["begin 1", "after zero 2", "after null 3"], journal);
    }

    [Fact]
    public void Nested_routines_conditions_and_end_of_frame_resume_in_order()
    {
        var journal = new List<string>();
        var gate = false;
        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return Wait.Until(() => gate);
            journal.Add("gate open");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            journal.Add("outer resumed");
            yield return Wait.EndOfFrame;
            journal.Add("end of frame");
        }
        var routine = _runner.StartRoutine(Outer());
        _host.RunFrames(3);
        Assert.Equal(["inner"], journal);
        gate = true;
        _host.RunFrames(1);
        Assert.Equal(["inner", "gate open", "outer resumed", "end of frame"], journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routines_stop_when_the_object_is_deactivated_but_not_when_the_behaviour_is_disabled()
    {
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = _runner.StartRoutine(Count());
        _runner.Enabled = false;
        _host.RunFrames(3);
        Assert.Equal(4, ticks);

        _runner.SceneObject.SetActive(false);
        _host.RunFrames(3);
        Assert.Equal(4, ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_waits_for_another_routine()
    {
        var journal = new List<string>();
        var first = _runner.StartRoutine(After(Wait.Seconds(0.2f), journal, "first"));
        IEnumerator Second()
        {
            yield return first;
            journal.Add("second");
        }
        _runner.StartRoutine(Second());
        _host.RunSeconds(0.3f);
        Assert.Equal(["first", "second"], journal);
    }

    private sealed class Runner : Behaviour;
}
