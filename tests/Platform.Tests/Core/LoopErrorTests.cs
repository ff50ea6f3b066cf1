/*
 * Provokes errors in a headless run and checks what HeadlessHost does with them during the run and
 * in Dispose. Faulty.Make builds an object that throws at one chosen Fault, and the test runs
 * frames and then inspects the exception or the log. ExpectError declares an error by a piece of
 * its text. Where Dispose is itself under test, the host is held without a using statement and
 * disposed by hand.
 */
using System.Collections;
using Quorvik.Platform.Tweens;

namespace Quorvik.Platform.Tests.Core;

/// <summary>
/// A fault inside the loop is logged and the loop goes on, and a headless run that logged an
/// error nobody declared fails when it ends, so a test cannot pass over a fault unseen.
/// </summary>
public sealed class LoopErrorTests
{
    /// <summary>
    /// The member names are part of the expected messages: Break throws "Update broke" for
    /// Fault.Update, so renaming a member changes the text the tests look for. None is the default
    /// value and throws nowhere.
    /// </summary>
    public enum Fault { None, Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, Routine, TweenCallback }

    public static TheoryData<Fault> Faults => [.. Enum.GetValues<Fault>().Where(f => f != Fault.None)];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_loop_is_logged_the_loop_goes_on_and_the_run_fails_when_it_ends(Fault fault)
    {
        var host = new HeadlessHost();
        var heartbeat = new SceneObject("heartbeat").AddComponent<Heartbeat>();
        var faulty = Faulty.Make("faulty", fault);
        // Three frames are enough for the update hooks, the routine's second step and the end of
        // the 0.02 s tween. OnDisable and OnDestroy break only once the object is destroyed below.
        host.RunFrames(3);
        EngineObject.Destroy(faulty);
        host.RunFrames(3);

        // 3 + 3 frames give 6 updates, so no fault cost another behaviour a frame.
        Assert.Equal(6, heartbeat.Updates);
        var failure = Assert.Throws<UnexpectedErrorsException>(host.Dispose);
        Assert.Matches($"InvalidOperationException in .*faulty.*: {fault} broke", failure.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_error_declared_before_or_after_it_comes_lets_the_run_end_cleanly(bool declaredFirst)
    {
        var host = new HeadlessHost();
        if (declaredFirst) host.ExpectError("Update broke");
        Faulty.Make("faulty", Fault.Update);
        // Update throws in both frames, and the single declaration covers both errors.
        host.RunFrames(2);
        if (!declaredFirst) host.ExpectError("Update broke");

        host.Dispose();
    }

    [Fact]
    public void Only_the_declared_errors_are_forgiven_and_a_declared_error_that_never_came_fails_the_run()
    {
        var host = new HeadlessHost();
        host.ExpectError("Update broke");
        host.ExpectError("the gate has no squad");
        Faulty.Make("faulty", Fault.Update);
        Faulty.Make("second", Fault.Start);
        host.RunFrames(2);

        var failure = Assert.Throws<UnexpectedErrorsException>(host.Dispose).Message;

        // The count leaves out the declared Update errors; only the Start fault, thrown once,
        // remains.
        Assert.StartsWith("1 error(s) logged that nobody expected", failure);
        Assert.Contains("in second (Faulty): Start broke", failure);
        Assert.DoesNotContain("Update broke", failure);
        Assert.EndsWith("\nan expected error never came: \"the gate has no squad\"", failure);
    }

    [Fact]
    public void A_run_fails_once_for_its_errors_and_an_empty_declaration_which_would_forgive_them_all_is_refused()
    {
        var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => host.ExpectError(""));
        Log.Error("the cover has no health bar");

        Assert.Throws<UnexpectedErrorsException>(host.Dispose);
        // The failure was already reported, so a second Dispose must not throw.
        host.Dispose();
    }

    [Fact]
    public void Any_error_line_counts_not_only_exceptions()
    {
        var host = new HeadlessHost();
        Log.Error("ShootManager on gun: no shot is set");
        Log.Warning("a warning is no error");

        Assert.Contains("ShootManager on gun: no shot is set", Assert.Throws<UnexpectedErrorsException>(host.Dispose).Message);
    }

    [Fact]
    public void The_programs_own_headless_run_logs_errors_and_ends_without_failing()
    {
        using var log = new MemoryLogSink();
        // With this option off, Dispose does not throw, yet the errors still reach the log: one
        // for each of the two frames.
        var host = new HeadlessHost(new HostOptions { FailOnUnexpectedErrors = false });
        Faulty.Make("faulty", Fault.Update);
        host.RunFrames(2);

        host.Dispose();

        Assert.Equal(2, log.Lines(LogLevel.Error).Count());
    }

    [Fact]
    public void A_wait_that_runs_out_names_what_it_waited_for_and_the_errors_logged_meanwhile()
    {
        using var host = new HeadlessHost();
        // Declared so that the using statement's Dispose does not throw after the timeout has been
        // checked.
        host.ExpectError("Update broke");
        Faulty.Make("faulty", Fault.Update);

        // 0.05 s is 3 frames at 60 a second, and Update throws in each, hence the 3 errors in the
        // message.
        var timeout = Assert.Throws<TimeoutException>(() => host.RunUntil("the squad to cross the finish line", () => false, timeoutSeconds: 0.05f));

        Assert.StartsWith("waited 0.05 s of game time for the squad to cross the finish line, in vain; 3 error(s) logged meanwhile:", timeout.Message);
        Assert.Contains("InvalidOperationException in faulty (Faulty): Update broke", timeout.Message);
    }

    [Fact]
    public void A_host_replaced_by_a_newer_one_is_not_charged_with_the_newer_ones_errors()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        // Logged while the second host is current, so only its Dispose may throw.
        Log.Error("a fault of the second run");

        first.Dispose();
        Assert.Throws<UnexpectedErrorsException>(second.Dispose);
    }

    private sealed class Heartbeat : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>Throws from the one hook, routine step or tween callback it is told to.</summary>
    private sealed class Faulty : Behaviour
    {
        public Fault Fault;

        public static SceneObject Make(string name, Fault fault)
        {
            var obj = new SceneObject(name);
            // Inactive until Fault is set; otherwise Awake and OnEnable would run inside
            // AddComponent with Fault.None and never break.
            obj.SetActive(false);
            obj.AddComponent<Faulty>().Fault = fault;
            obj.SetActive(true);
            return obj;
        }

        protected override void Awake() => Break(Fault.Awake);
        protected override void OnEnable() => Break(Fault.OnEnable);
        protected override void FixedUpdate() => Break(Fault.FixedUpdate);
        protected override void Update() => Break(Fault.Update);
        protected override void LateUpdate() => Break(Fault.LateUpdate);
        protected override void OnDisable() => Break(Fault.OnDisable);
        protected override void OnDestroy() => Break(Fault.OnDestroy);

        protected override void Start()
        {
            Break(Fault.Start);
            if (Fault == Fault.Routine) StartRoutine(BreakAfterAFrame());
            // 0.02 s is longer than one frame of about 0.0167 s, so the callback comes from a
            // later frame and not from Start.
            if (Fault == Fault.TweenCallback) Transform.MoveXTo(1f, 0.02f).OnComplete(() => Break(Fault.TweenCallback));
        }

        private IEnumerator BreakAfterAFrame()
        {
            // Yielding first puts the throw in the routine's second step, when the routine is
            // resumed, rather than in its first.
            yield return null;
            Break(Fault.Routine);
        }

        /// <summary>
        /// Each hook calls this with its own name, and only the one that matches the chosen Fault
        /// throws.
        /// </summary>
        private void Break(Fault here)
        {
            if (Fault == here) throw new InvalidOperationException($"{here} broke");
        }
    }
}
