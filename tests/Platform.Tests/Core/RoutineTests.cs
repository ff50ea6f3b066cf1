/*
 * Checks in which frame and in what order routines take their steps, and what ends them. A test
 * starts iterator bodies on a Runner, moves time on through the headless host's RunFrames or
 * RunSeconds, and compares the notes the bodies left in a shared journal list. The order of the
 * notes is the result, so a body writes one right after the wait under test. xUnit builds a new
 * instance of the class for every case, so host, runner and journal start afresh.
 */
using System.Collections;

namespace Quorvik.Platform.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Runner _runner;

    /// <summary>
    /// The host is built by its field initializer, which runs before this body, so it already
    /// exists when the scene object is made.
    /// </summary>
    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// As an iterator it does nothing when called; the note is added in the step after the wait
    /// ends, so its place in the journal shows when that happened.
    /// </summary>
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
        // Both routines are already in their waits here, so the scale changes under a wait in
        // progress. One second then passes the 0.5 s of real time while the scaled wait gains
        // nothing.
        Time.TimeScale = 0f;
        _host.RunSeconds(1f);
        Assert.Equal(["real"], journal);

        Time.TimeScale = 1f;
        // The scaled wait still needs its full 0.5 s, which 0.6 s covers.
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
        // Moves the frame count to 1 first, so that "begin 1" right after StartRoutine proves the
        // body ran inside that call and not in a later frame.
        _host.RunFrames(1);
        _runner.StartRoutine(Body());
        Assert.Equal(["begin 1"], journal);
        // The zero wait still costs a frame and ends in frame 2; the null yield then ends in frame
        // 3.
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
            // Yielding a bare iterator runs it as part of this routine: Inner starts at once, and
            // Outer goes on only when Inner has finished.
            yield return Inner();
            journal.Add("outer resumed");
            yield return Wait.EndOfFrame;
            journal.Add("end of frame");
        }
        var routine = _runner.StartRoutine(Outer());
        _host.RunFrames(3);
        Assert.Equal(["inner"], journal);
        gate = true;
        // One frame is enough for the whole chain: the condition is found true, Inner ends, Outer
        // resumes without losing a frame, and the end-of-frame wait is met in that same frame.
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
        // The first tick falls inside StartRoutine and the three frames add one each, which makes
        // 4 although the behaviour is disabled. After deactivation the count stays at 4 and the
        // routine counts as ended.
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
            // Yields the handle of a routine that is already running, which waits for its end and
            // does not run it again. The 0.3 s leave room for the 0.2 s wait and for the step that
            // follows it.
            yield return first;
            journal.Add("second");
        }
        _runner.StartRoutine(Second());
        _host.RunSeconds(0.3f);
        Assert.Equal(["first", "second"], journal);
    }

    /// <summary>
    /// Stopping from inside cannot cut the body off in mid-step: it runs on to its next yield, and
    /// what it yields there is not started. Stopped from outside, the body is parked in its wait
    /// and adds nothing more.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stopped_routine_never_goes_on_and_what_waits_for_it_resumes_by_the_next_frame(bool stoppedFromInside)
    {
        var journal = new List<string>();
        var stopFrame = 0;
        var waiterFrame = 0;
        // Declared before Work so that the body can capture it. Work reads it only after its first
        // wait, and by then StartRoutine has returned and the variable is set.
        Routine? worker = null;
        IEnumerator Work()
        {
            journal.Add("work");
            yield return Wait.Seconds(0.1f);
            if (stoppedFromInside)
            {
                stopFrame = Time.FrameCount;
                _runner.StopRoutine(worker);
            }
            journal.Add("until the next wait");
            yield return Nested();
            journal.Add("never");
        }
        IEnumerator Nested()
        {
            journal.Add("nested never");
            yield break;
        }
        IEnumerator Waiter()
        {
            yield return worker;
            journal.Add("waiter");
            waiterFrame = Time.FrameCount;
        }
        worker = _runner.StartRoutine(Work());
        _runner.StartRoutine(Waiter());
        if (!stoppedFromInside)
        {
            _host.RunFrames(1);
            stopFrame = Time.FrameCount;
            _runner.StopRoutine(worker);
        }

        // Far longer than the 0.1 s wait, so a worker that was still alive would have had time to
        // write its later notes.
        _host.RunSeconds(1f);

        Assert.False(worker.IsRunning);
        string[] expected = stoppedFromInside ? ["work", "until the next wait", "waiter"] : ["work", "waiter"];
        Assert.Equal(expected, journal);
        // The waiter may resume in the frame of the stop or in the next one. A waiter that never
        // ran would leave waiterFrame at 0, and the difference would be negative.
        Assert.InRange(waiterFrame - stopFrame, 0, 1);
    }

    [Fact]
    public void Stopping_every_routine_of_a_behaviour_leaves_the_routines_of_others_running()
    {
        // A second behaviour on an object of its own, with a wait of the same length, so that only
        // the owner tells the two routines apart.
        var other = new SceneObject("other").AddComponent<Runner>();
        var journal = new List<string>();
        _runner.StartRoutine(After(Wait.Seconds(0.1f), journal, "mine"));
        var theirs = other.StartRoutine(After(Wait.Seconds(0.1f), journal, "theirs"));

        _runner.StopAllRoutines();
        _host.RunSeconds(0.2f);

        Assert.Equal(["theirs"], journal);
        Assert.False(theirs.IsRunning);
    }

    [Fact]
    public void A_wait_of_seconds_ends_in_the_frame_its_time_is_reached_and_a_while_wait_holds_while_its_condition_does()
    {
        // Frames of 0.125 s are exact in binary, so four of them add up to 0.5 with no rounding:
        // after three frames 0.375 s have passed and the wait holds, and the fourth ends it.
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.125f });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var journal = new List<string>();
        var holding = true;
        runner.StartRoutine(After(Wait.Seconds(0.5f), journal, "seconds"));
        runner.StartRoutine(After(Wait.While(() => holding), journal, "while"));

        host.RunFrames(3);
        Assert.Empty(journal);
        host.RunFrames(1);
        Assert.Equal(["seconds"], journal);
        host.RunFrames(2);
        // The condition has held for six frames by now; the seventh finds it false and lets the
        // routine go on.
        holding = false;
        host.RunFrames(1);
        Assert.Equal(["seconds", "while"], journal);
    }

    [Fact]
    public void A_wait_of_seconds_yielded_again_waits_its_whole_length_again_from_each_yield()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.125f });
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var journal = new List<int>();
        IEnumerator Beats()
        {
            // One wait object serves all three yields, so its time has to be counted from each
            // yield. At four frames a beat that gives frames 4, 8 and 12; a start time kept from
            // the first yield would end the later waits too early.
            var wait = Wait.Seconds(0.5f);
            for (var beat = 0; beat < 3; beat++)
            {
                yield return wait;
                journal.Add(Time.FrameCount);
            }
        }
        runner.StartRoutine(Beats());

        host.RunFrames(12);

        Assert.Equal([4, 8, 12], journal);
    }

    /// <summary>
    /// The routine begins in the middle of frame 1, during Update. It must not be stepped again in
    /// that same frame, or "second" would carry the number 1.
    /// </summary>
    [Fact]
    public void A_routine_started_from_an_update_goes_one_step_a_frame_from_the_frame_it_began()
    {
        var journal = new List<string>();
        IEnumerator Steps()
        {
            journal.Add($"first {Time.FrameCount}");
            yield return null;
            journal.Add($"second {Time.FrameCount}");
            yield return null;
            journal.Add($"third {Time.FrameCount}");
        }
        // Body is set after AddComponent, which is early enough because it is first read in
        // Update, when the host runs a frame.
        new SceneObject("starter").AddComponent<StartsOnFirstUpdate>().Body = Steps;

        _host.RunFrames(3);

        Assert.Equal(["first 1", "second 2", "third 3"], journal);
    }

    [Fact]
    public void A_routine_that_throws_is_reported_and_ends_and_what_waits_for_it_goes_on()
    {
        // Announces the error before it happens. The expected text is made of the exception type,
        // the object's name, the behaviour's type and the message.
        _host.ExpectError("InvalidOperationException in runner (Runner): the cover is gone");
        var journal = new List<string>();
        IEnumerator Faulty()
        {
            // Puts the throw into a later step run by the host, so it does not happen inside
            // StartRoutine and the waiter can be started first.
            yield return null;
            throw new InvalidOperationException("the cover is gone");
        }
        var faulty = _runner.StartRoutine(Faulty());
        IEnumerator Waiter()
        {
            yield return faulty;
            journal.Add("waiter");
        }
        _runner.StartRoutine(Waiter());

        _host.RunFrames(3);

        Assert.False(faulty.IsRunning);
        Assert.Equal(["waiter"], journal);
    }

    [Fact]
    public void A_routine_asked_of_an_inactive_object_is_not_started_and_says_so()
    {
        // Has to exist before the call whose warning it is to catch.
        using var log = new MemoryLogSink();
        _runner.SceneObject.SetActive(false);
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        var routine = _runner.StartRoutine(Body());

        // The caller still gets a Routine to ask, one that is not running, and the body has not
        // taken even its first step.
        Assert.False(routine.IsRunning);
        Assert.False(ran);
        Assert.Equal(["Routine not started: runner is inactive"], log.Lines(LogLevel.Warning));
    }

    private sealed class Runner : Behaviour;

    private sealed class StartsOnFirstUpdate : Behaviour
    {
        public Func<IEnumerator>? Body;
        private bool _started;

        protected override void Update()
        {
            // Lets one routine start per component, however many frames follow.
            if (_started) return;
            _started = true;
            StartRoutine(Body!());
        }
    }
}
