/*
 * Steps an animator through a small guard state machine on a headless host and checks where it
 * stands after an exact number of frames. Each test builds its own controller, puts it on a new
 * object through Guard, then sets parameters or jumps with Play and runs frames. The clips last
 * one second, so at normal speed one takes eight frames. The Walk clip's event at its end is
 * counted by Steps.
 */
using Quorvik.Platform.Animation;

namespace Quorvik.Platform.Tests.Animation;

/// <summary>How fast states play, which conditions move between them, and jumps by name. Frames of 1/8 s.</summary>
public sealed class AnimatorPlaybackTests : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary, so eight frames add up to exactly one second and the frame
    /// counts below need no tolerance.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = Frame });

    public void Dispose() => _host.Dispose();

    /// <summary>A guard: waits, walks past a speed of 0.5, stops below 0.2, and rests once disarmed.</summary>
    private static AnimatorController GuardController(float walkSpeed = 1f) => new AnimatorController("Guard")
        .AddParameter("Speed", AnimatorParameterType.Float)
        .AddParameter("Armed", AnimatorParameterType.Bool, defaultBool: true)
        .AddState("Wait", new AnimationClip("Wait", 1f, loop: true))
        .AddState("Walk", new AnimationClip("Walk", 1f).Event(1f, "Stepped"), walkSpeed)
        .AddState("Stop", new AnimationClip("Stop", 1f, loop: true))
        .AddState("Rest", new AnimationClip("Rest", 1f, loop: true))
        .AddTransition("Wait", "Walk", AnimatorCondition.Greater("Speed", 0.5f))
        .AddTransition("Walk", "Stop", AnimatorCondition.Less("Speed", 0.2f))
        .AddTransition("Stop", "Rest", AnimatorCondition.IfNot("Armed"));

    /// <summary>
    /// Steps sits on the same object as the animator, where the clip's event finds it.
    /// </summary>
    private static (Animator Animator, Steps Steps) Guard(AnimatorController controller)
    {
        var guard = new SceneObject("guard");
        var animator = guard.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, guard.AddComponent<Steps>());
    }

    /// <summary>
    /// The frames are one second divided by both speeds and by 1/8 s: 2 times 1 gives 4 frames, 1
    /// times 0.5 gives 16, and 0.5 times 2 gives 8 again.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 8)]
    [InlineData(2f, 1f, 4)]
    [InlineData(1f, 0.5f, 16)]
    [InlineData(0.5f, 2f, 8)]
    public void A_clip_plays_at_the_animators_speed_times_its_states(float animatorSpeed, float stateSpeed, int framesToItsEnd)
    {
        var (animator, steps) = Guard(GuardController(stateSpeed));
        animator.Speed = animatorSpeed;
        _host.RunFrames(1);
        // This is the controller's parameter, not the animator's own speed. At 1 it stays above
        // 0.2, so Walk cannot leave for Stop before its clip ends.
        animator.SetFloat("Speed", 1f);
        animator.Play("Walk");

        // Stopping one frame short pins the event to the exact frame on which the clip ends.
        _host.RunFrames(framesToItsEnd - 1);
        Assert.Equal(0, steps.Count);
        _host.RunFrames(1);
        Assert.Equal(1, steps.Count);
    }

    [Fact]
    public void A_speed_below_zero_holds_the_clip_still()
    {
        var (animator, _) = Guard(GuardController());
        animator.Speed = -1f;
        _host.RunFrames(1);
        animator.Play("Walk");

        _host.RunFrames(4);

        // The negative speed reads back as 0, and no state time has passed in four frames, where
        // normal speed would have given half a second.
        Assert.Equal(0f, animator.Speed);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void Float_thresholds_and_a_cleared_bool_lead_from_state_to_state_and_no_further()
    {
        var (animator, _) = Guard(GuardController());
        _host.RunFrames(1);
        Assert.True(animator.GetBool("Armed"));

        // Both thresholds are strict: exactly 0.5 does not start the walk and, further down,
        // exactly 0.2 does not end it.
        animator.SetFloat("Speed", 0.5f);
        _host.RunFrames(1);
        Assert.Equal("Wait", animator.CurrentStateName);
        animator.SetFloat("Speed", 0.6f);
        _host.RunFrames(1);
        Assert.Equal("Walk", animator.CurrentStateName);
        animator.SetFloat("Speed", 0.2f);
        _host.RunFrames(1);
        Assert.Equal("Walk", animator.CurrentStateName);
        animator.SetFloat("Speed", 0.1f);
        _host.RunFrames(1);
        Assert.Equal("Stop", animator.CurrentStateName);
        // Armed is still true, so Stop has no way out until the bool is cleared.
        _host.RunFrames(2);
        Assert.Equal("Stop", animator.CurrentStateName);
        animator.SetBool("Armed", false);
        _host.RunFrames(1);
        Assert.Equal("Rest", animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_from_its_start_and_an_unknown_name_is_reported_once_and_changes_nothing()
    {
        using var log = new MemoryLogSink();
        var (animator, _) = Guard(GuardController());
        _host.RunFrames(3);

        animator.Play("Stop");
        // No frame runs between the jump and this check, so Play must take effect at once.
        Assert.Equal(("Stop", 0f), (animator.CurrentStateName, animator.StateTime));
        animator.Play("Dance");
        animator.Play("Dance");

        Assert.Equal("Stop", animator.CurrentStateName);
        Assert.Equal(["Animator on guard: controller Guard has no state \"Dance\""], log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_state_jumped_to_leaves_by_a_transition_whose_condition_already_held_while_nothing_could_fire()
    {
        var (animator, _) = Guard(GuardController());
        animator.SetBool("Armed", false);
        // Waiting below walking speed, nothing fires however often it is tried.
        _host.RunFrames(3);
        Assert.Equal("Wait", animator.CurrentStateName);

        // No parameter changes after the jump, so the animator has to test the new state's
        // transitions even though Armed was cleared long before.
        animator.Play("Stop");
        _host.RunFrames(1);

        Assert.Equal("Rest", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_transition_waits_for_the_end_of_its_clip()
    {
        var controller = GuardController().AddExitTransition("Walk", "Wait");
        var (animator, _) = Guard(controller);
        _host.RunFrames(1);
        // Keeps the Walk to Stop condition false, leaving the end of the clip as the only way out.
        animator.SetFloat("Speed", 1f);
        animator.Play("Walk");

        _host.RunFrames(7);
        Assert.Equal("Walk", animator.CurrentStateName);
        // The eighth frame completes the second. The check follows directly because Speed is still
        // 1, which would lead from Wait back to Walk.
        _host.RunFrames(1);
        Assert.Equal("Wait", animator.CurrentStateName);
    }

    private sealed class Steps : Behaviour
    {
        public int Count;

        /// <summary>
        /// The clip's event names this method as text, so renaming it means changing the string in
        /// GuardController too.
        /// </summary>
        public void Stepped() => Count++;
    }
}
