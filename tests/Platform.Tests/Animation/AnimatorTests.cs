/*
 * Drives animators through a headless host whose clock moves only when a test runs frames. A test
 * builds a small object tree, gives its animator a controller, sets parameters, runs frames, and
 * then reads the state name, the transforms, the log or the calls a relay behaviour wrote down.
 * Parameters act on the state at the next frame. The frame that takes a transition leaves the new
 * state at time 0 and later frames add 1/8 s each, which is the arithmetic behind the frame counts
 * used here. xUnit creates the class anew for each test, so host and log start fresh.
 */
using System.Numerics;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tests.Animation;

/// <summary>Frames of 1/8 s, so that clip times add up exactly.</summary>
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// A power of two, so sums of frames are exact in a float and state times and event times can
    /// be compared without a tolerance. A value such as 0.1 would drift and could move an event to
    /// a neighbouring frame.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = Frame });
    /// <summary>
    /// Collects log lines so that tests can compare the exact warnings, including how often each
    /// was written.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    public void Dispose()
    {
        // The sink goes before the host, the reverse of the order in which the fields create them.
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>An enemy: idles with a bob, flinches on "Hit", attacks on "Attack" with a blow per swing, falls on "Dead".</summary>
    private static AnimatorController EnemyController() => new AnimatorController("Enemy")
        .AddParameter("Hit", AnimatorParameterType.Trigger)
        .AddParameter("Attack", AnimatorParameterType.Trigger)
        .AddParameter("Dead", AnimatorParameterType.Bool)
        .AddState("Idle", new AnimationClip("Idle", 1f, loop: true).Wave("Body", TrackProperty.PositionY, 0.1f))
        .AddState("Hit", new AnimationClip("Hit", 0.25f).Pulse("Body", TrackProperty.RotationX, -20f, 0f, 0.25f))
        .AddState("Attack", new AnimationClip("Attack", 0.5f, loop: true).Pulse("Body/Arm", TrackProperty.RotationX, 90f, 0f, 0.5f).Event(0.25f, "CallDamage"))
        .AddState("Dead", new AnimationClip("Dead", 1f).Ramp("Body", TrackProperty.RotationX, -90f, 0f, 1f).Event(1f, "CallShrink"))
        .AddTransition("Idle", "Hit", AnimatorCondition.If("Hit"))
        .AddExitTransition("Hit", "Idle")
        .AddTransition("Idle", "Attack", AnimatorCondition.If("Attack"))
        .AddTransition(AnimatorTransition.AnyState, "Dead", AnimatorCondition.If("Dead"));

    /// <summary>
    /// Builds the tree that the clip paths "Body" and "Body/Arm" name, counted from the object that
    /// holds the animator. Renaming or reparenting an object here breaks the tracks. Without an
    /// argument each call gets a controller of its own; pass one in to let several animators share
    /// it.
    /// </summary>
    private static (SceneObject Model, Animator Animator, Transform Body, Transform Arm) Enemy(AnimatorController? controller = null)
    {
        var model = new SceneObject("enemy model");
        var body = new SceneObject("Body", model.Transform).Transform;
        // A rest height other than zero tells an offset from an absolute pose: a bob of 0.1 must
        // give 1.1, not 0.1.
        body.LocalPosition = new Vector3(0f, 1f, 0f);
        var arm = new SceneObject("Arm", body).Transform;
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller ?? EnemyController();
        return (model, animator, body, arm);
    }

    /// <summary>
    /// The trigger stays pending until a frame evaluates the transitions. "Hit" lasts 0.25 s, so
    /// after the frame that enters it two more frames reach its end, and the exit transition leads
    /// back to "Idle" without any condition.
    /// </summary>
    [Fact]
    public void A_trigger_fires_its_transition_and_is_used_up_by_it()
    {
        var (_, animator, _, _) = Enemy();
        _host.RunFrames(1);
        animator.SetTrigger("Hit");
        Assert.True(animator.IsTriggerSet("Hit"));
        _host.RunFrames(1);
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Hit"));
        _host.RunFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// "Hit" is tested only by the transition out of "Idle". Once the first frame has moved the
    /// animator to "Dead", nothing consumes the trigger, and passing frames do not clear it either.
    /// </summary>
    [Fact]
    public void A_trigger_that_no_transition_takes_stays_set()
    {
        var (_, animator, _, _) = Enemy();
        animator.SetBool("Dead", true);
        _host.RunFrames(1);
        animator.SetTrigger("Hit");
        _host.RunFrames(3);
        Assert.Equal("Dead", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Hit"));
    }

    /// <summary>
    /// The bool stays true, so the any-state condition holds on each frame. Frame one enters "Dead"
    /// at time 0 and the other three add up to 0.375 s; entering again each frame would leave the
    /// time at 0.
    /// </summary>
    [Fact]
    public void A_bool_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        var (_, animator, _, _) = Enemy();
        animator.SetBool("Dead", true);
        _host.RunFrames(4);
        Assert.Equal("Dead", animator.CurrentStateName);
        Assert.Equal(3 * Frame, animator.StateTime);
    }

    /// <summary>
    /// Two relays on the model and one on its child show who is called: behaviours beside the
    /// animator, not those below it.
    /// </summary>
    [Fact]
    public void An_event_calls_its_method_on_every_behaviour_of_the_animators_object_at_its_time()
    {
        var (model, animator, body, _) = Enemy();
        var relay = model.AddComponent<Relay>();
        var second = model.AddComponent<Relay>();
        var onChild = body.SceneObject.AddComponent<Relay>();
        _host.RunFrames(1);
        animator.SetBool("Dead", true);
        _host.RunFrames(1);
        // Read right after the frame that entered "Dead", so it is the moment at which the state's
        // time is 0.
        var entered = Time.GameTime;

        // Seven frames bring the state to 0.875 s, short of the event at 1 s; the eighth lands
        // exactly on it.
        _host.RunFrames(7);
        Assert.Empty(relay.Calls);
        _host.RunFrames(1);
        Assert.Equal([$"CallShrink at {entered + 1f}"], relay.Calls);
        Assert.Equal(relay.Calls, second.Calls);
        Assert.Empty(onChild.Calls);
        // The clip does not loop, so another full second past its end must not call the event
        // again.
        _host.RunFrames(8);
        Assert.Single(relay.Calls);
    }

    /// <summary>
    /// Guards against a receiver list that is kept from the first call. The swing lasts 0.5 s with
    /// its blow at 0.25 s, so the first blow comes two frames after entry and the next one four
    /// frames later.
    /// </summary>
    [Fact]
    public void An_event_reaches_the_behaviours_the_object_has_when_it_fires_not_those_it_had_at_its_first_call()
    {
        var (model, animator, _, _) = Enemy();
        var first = model.AddComponent<Relay>();
        _host.RunFrames(1);
        animator.SetTrigger("Attack");
        _host.RunFrames(3);
        Assert.Single(first.Calls);

        var added = model.AddComponent<Relay>();
        // Destroyed at once, so the object's behaviours have changed before the next blow. Its
        // list can still be read afterwards and must hold just the first call.
        EngineObject.DestroyImmediate(first);
        _host.RunFrames(4);
        Assert.Single(first.Calls);
        Assert.Single(added.Calls);
    }

    /// <summary>
    /// Compares a culled animator with a twin that has no culling radius. Both get the same
    /// controller setup, place and trigger, so a difference between the arms can only come from
    /// culling.
    /// </summary>
    [Fact]
    public void An_animator_with_a_culling_radius_poses_only_where_the_main_camera_may_see_it_while_its_time_and_events_go_on()
    {
        var (culledModel, culled, _, culledArm) = Enemy();
        culled.CullingRadius = 2f;
        var (twinModel, twin, _, twinArm) = Enemy();
        var culledBlows = culledModel.AddComponent<Relay>();
        var twinBlows = twinModel.AddComponent<Relay>();
        culledModel.Transform.Position = twinModel.Transform.Position = new Vector3(0f, 0f, 10f);
        _host.RunFrames(1);
        culled.SetTrigger("Attack");
        twin.SetTrigger("Attack");

        // There is no camera yet, and the culled animator must still pose like its twin.
        _host.RunFrames(1);
        Assert.Equal(twinArm.LocalRotation, culledArm.LocalRotation);

        var eye = new SceneObject("eye");
        eye.AddComponent<Camera>();
        // Half a turn about Y makes the camera at the origin look away from the models at z = 10;
        // the identity rotation further down makes it face them.
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var held = culledArm.LocalRotation;
        // Takes the swing from 0 to 0.375 s, past the blow at 0.25 s. The culled arm must keep its
        // held rotation while its relay records the same blow at the same time as the twin's.
        _host.RunFrames(3);
        Assert.Equal(held, culledArm.LocalRotation);
        Assert.NotEqual(held, twinArm.LocalRotation);
        Assert.Equal(twin.CurrentStateName, culled.CurrentStateName);
        Assert.NotEmpty(culledBlows.Calls);
        Assert.Equal(twinBlows.Calls, culledBlows.Calls);

        eye.Transform.Rotation = Quaternion.Identity;
        _host.RunFrames(1);
        Assert.Equal(twinArm.LocalRotation, culledArm.LocalRotation);
    }

    /// <summary>
    /// Two seconds are 16 frames. The first enters "Attack" and the other 15 reach 1.875 s, which
    /// passes the blows at 0.25, 0.75, 1.25 and 1.75 s: four calls.
    /// </summary>
    [Fact]
    public void A_looping_clip_calls_its_event_once_per_cycle()
    {
        var (model, animator, _, _) = Enemy();
        var relay = model.AddComponent<Relay>();
        _host.RunFrames(1);
        animator.SetTrigger("Attack");
        _host.RunSeconds(2f);
        Assert.Equal(4, relay.Calls.Count(c => c.StartsWith("CallDamage")));
    }

    /// <summary>
    /// After the entering frame seven frames reach 0.875 s, so the blows at 0.25 and 0.75 s both
    /// throw. Two error lines prove that the first exception stopped neither the clip nor later
    /// events.
    /// </summary>
    [Fact]
    public void A_failing_event_method_is_reported_and_the_animator_plays_on()
    {
        // Announced before the frames run; one announcement stands for both of the errors that
        // follow.
        _host.ExpectError("InvalidOperationException in enemy model (FailingRelay): blow failed");
        var (model, animator, _, _) = Enemy();
        model.AddComponent<FailingRelay>();
        _host.RunFrames(1);
        animator.SetTrigger("Attack");
        _host.RunSeconds(1f);
        Assert.Equal(2, _log.Lines(LogLevel.Error).Count(l => l.StartsWith("InvalidOperationException in enemy model (FailingRelay): blow failed")));
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    /// <summary>
    /// Both animators share one controller, and the expected list has one line per problem although
    /// both meet it. Each of the two swings twice in the second, so four events without a receiver
    /// still give a single warning.
    /// </summary>
    [Fact]
    public void An_event_without_receiver_and_an_unknown_parameter_are_logged_once_per_controller()
    {
        var controller = EnemyController();
        var (_, first, _, _) = Enemy(controller);
        var (_, second, _, _) = Enemy(controller);
        first.SetBool("Run", true);
        second.SetBool("Run", true);
        // The parameter exists but is a trigger. The call must be refused with a warning and, as
        // the last assertion checks, must not set the trigger.
        first.SetBool("Hit", true);
        // A hash cannot be turned back into its name, so the warning for an unknown id shows the
        // number.
        first.SetFloat(Animator.StringToHash("Speed"), 2f);
        first.SetTrigger("Attack");
        second.SetTrigger("Attack");
        _host.RunSeconds(1f);

        Assert.Equal([
            "Animator on enemy model: controller Enemy has no parameter \"Run\"",
            "Animator on enemy model: parameter \"Hit\" of controller Enemy is a Trigger, not a Bool",
            $"Animator on enemy model: controller Enemy has no parameter \"with id {Animator.StringToHash("Speed")}\"",
            "Animator on enemy model: animation event \"CallDamage\" has no receiver on enemy model",
        ], _log.Lines(LogLevel.Warning));
        Assert.False(first.IsTriggerSet("Hit"));
    }

    /// <summary>
    /// Setting the same parameter twice gives one warning, and running frames with no controller
    /// neither throws nor yields a state name.
    /// </summary>
    [Fact]
    public void An_animator_without_a_controller_ignores_parameters_with_one_warning_each()
    {
        var animator = new SceneObject("bare").AddComponent<Animator>();
        animator.SetTrigger("Open");
        animator.SetTrigger("Open");
        _host.RunFrames(2);
        Assert.Equal(["Animator on bare has no controller; parameter \"Open\" ignored"], _log.Lines(LogLevel.Warning));
        Assert.Null(animator.CurrentStateName);
    }

    /// <summary>
    /// The value set through the hash is read back by name before any frame has run, so both ways
    /// reach one stored value; the frame then shows that transitions see it too.
    /// </summary>
    [Fact]
    public void Parameters_set_by_id_reach_the_same_values_as_by_name()
    {
        var (_, animator, _, _) = Enemy();
        var dead = Animator.StringToHash("Dead");
        animator.SetBool(dead, true);
        Assert.True(animator.GetBool("Dead"));
        _host.RunFrames(1);
        Assert.Equal("Dead", animator.CurrentStateName);
    }

    /// <summary>
    /// The default state is not entered by a transition, so its time is already 0.125 s after the
    /// first frame. The bob has a period of 1 s: sin(45°) · 0.1 gives about 1.0707 on the first
    /// frame, and the second reaches the crest at 1.1.
    /// </summary>
    [Fact]
    public void Clips_pose_their_transforms_as_offsets_from_where_they_rested()
    {
        var (_, animator, body, arm) = Enemy();
        _host.RunFrames(1);
        Assert.InRange(body.LocalPosition.Y - (1f + 0.1f * MathF.Sin(2f * MathF.PI * 0.125f)), -0.002f, 0.002f);
        _host.RunFrames(1);
        Assert.Equal(1.1f, body.LocalPosition.Y, 5);

        animator.SetBool("Dead", true);
        // "Dead" has no track for the height, so leaving "Idle" must bring the body back to its
        // rest of exactly 1 and not keep the last bob.
        _host.RunSeconds(2f);
        Assert.Equal(Vector3.UnitY, body.LocalPosition);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product, which is 1 for equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(-90f, 0f, 0f), body.LocalRotation)) > 0.99999f);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);
    }

    /// <summary>
    /// Both clips hold constant angles, so the angle shows the blend weight alone. The first frame
    /// starts the 0.5 s transition, two more reach 0.25 s and thus half of 80 degrees, and another
    /// two finish it.
    /// </summary>
    [Fact]
    public void A_transition_with_a_duration_blends_the_two_poses()
    {
        var controller = new AnimatorController("Door")
            .AddParameter("Open", AnimatorParameterType.Trigger)
            .AddState("Shut", new AnimationClip("Shut", 1f).Hold("Leaf", TrackProperty.RotationY, 0f))
            .AddState("Open", new AnimationClip("Open", 1f).Hold("Leaf", TrackProperty.RotationY, 80f))
            .AddTransition(new AnimatorTransition { from = "Shut", to = "Open", duration = 0.5f, conditions = [AnimatorCondition.If("Open")] });
        var door = new SceneObject("door");
        var leaf = new SceneObject("Leaf", door.Transform).Transform;
        var animator = door.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetTrigger("Open");
        _host.RunFrames(1);
        Assert.True(animator.IsInTransition);
        _host.RunFrames(2);
        Assert.Equal(40f, leaf.LocalEulerAngles.Y, 3);
        _host.RunFrames(2);
        Assert.False(animator.IsInTransition);
        Assert.Equal(80f, leaf.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// The float takes the place of the running clock: three frames at 1 stay at the end of the
    /// ramp, and 0 goes straight back to its start. The ramp adds 2 to the resting scale of 1,
    /// hence 3 and then 1.
    /// </summary>
    [Fact]
    public void A_state_placed_by_a_float_follows_the_parameter()
    {
        var controller = new AnimatorController("Filler")
            .AddParameter("GateFilling", AnimatorParameterType.Float)
            .AddState("Fill", new AnimationClip("Fill", 1f).Ramp("Bar", TrackProperty.ScaleY, 2f, 0f, 1f), timeParameter: "GateFilling");
        var gate = new SceneObject("gate");
        var bar = new SceneObject("Bar", gate.Transform).Transform;
        var animator = gate.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetFloat("GateFilling", 1f);
        _host.RunFrames(3);
        Assert.Equal(3f, bar.LocalScale.Y, 4);
        animator.SetFloat("GateFilling", 0f);
        _host.RunFrames(1);
        Assert.Equal(1f, bar.LocalScale.Y, 4);
    }

    /// <summary>
    /// If the bool survived, the any-state transition would lead to "Dead" again in the first frame
    /// after enabling.
    /// </summary>
    [Fact]
    public void Disabling_forgets_state_and_parameters_and_enabling_starts_again_from_the_default()
    {
        var (model, animator, _, _) = Enemy();
        animator.SetBool("Dead", true);
        _host.RunFrames(2);
        model.SetActive(false);
        Assert.False(animator.GetBool("Dead"));
        model.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        // The host must hold the animator once after the off and on, neither lost nor registered
        // twice.
        Assert.Equal(1, _host.Animation.Count);
    }

    /// <summary>
    /// The tree has no arm because only "Idle" and "Dead" are played here, and both move just the
    /// body. Setting the bool on one clone must leave the other clone and the template's own body
    /// untouched.
    /// </summary>
    [Fact]
    public void Clones_animate_their_own_transforms_and_the_template_stays_at_rest()
    {
        var template = new Template("enemy");
        var body = new SceneObject("Body", template.Root.Transform).Transform;
        var animator = template.Root.AddComponent<Animator>();
        animator.Controller = EnemyController();
        template.Root.AddComponent<Relay>();

        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        first.GetComponent<Animator>()!.SetBool("Dead", true);
        // Twelve frames: one enters "Dead" and the eighth after it fires the event, so the first
        // clone's relay has exactly one call.
        _host.RunSeconds(1.5f);

        Assert.Single(first.GetComponent<Relay>()!.Calls);
        Assert.Empty(second.GetComponent<Relay>()!.Calls);
        Assert.Equal("Idle", second.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, first.Transform.Find("Body")!.LocalRotation);
    }

    /// <summary>
    /// The second path has no object to move. It must cost one warning, not one per frame, and must
    /// not stop the sound track beside it. The run is twice the clip's length, so the handle also
    /// has to stay at the final 45 degrees.
    /// </summary>
    [Fact]
    public void A_track_below_nothing_is_reported_once_and_the_rest_of_the_clip_plays()
    {
        var controller = new AnimatorController("Lever")
            .AddState("Pull", new AnimationClip("Pull", 0.5f).Ramp("Handle", TrackProperty.RotationZ, 45f, 0f, 0.5f).Ramp("Missing/Part", TrackProperty.PositionY, 1f, 0f, 0.5f));
        var machine = new SceneObject("machine");
        var handle = new SceneObject("Handle", machine.Transform).Transform;
        machine.AddComponent<Animator>().Controller = controller;
        _host.RunSeconds(1f);
        Assert.Equal(["Animator on machine: clip \"Pull\" moves \"Missing/Part\", which is not below machine"], _log.Lines(LogLevel.Warning));
        Assert.Equal(45f, handle.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Each case names the one fault put into an otherwise valid controller; "endless" is handled
    /// by the default arm of the switch. The index 0 in the messages is the position of the only
    /// transition.
    /// </summary>
    [Theory]
    [InlineData("to", "animator controller Broken transition 0 (Idle -> Nowhere) goes to unknown state \"Nowhere\"")]
    [InlineData("parameter", "animator controller Broken transition 0 (Idle -> Idle) tests unknown parameter \"Ghost\"")]
    [InlineData("mode", "animator controller Broken transition 0 (Idle -> Idle) tests Trigger parameter \"Go\" with IfNot")]
    [InlineData("endless", "animator controller Broken transition 0 (Idle -> Idle) has neither conditions nor an exit time")]
    public void A_broken_controller_is_an_error_that_names_what_is_wrong(string fault, string message)
    {
        var controller = new AnimatorController("Broken")
            .AddParameter("Go", AnimatorParameterType.Trigger)
            .AddState("Idle", new AnimationClip("Idle", 1f));
        controller.AddTransition(fault switch
        {
            "to" => new AnimatorTransition { from = "Idle", to = "Nowhere", conditions = [AnimatorCondition.If("Go")] },
            "parameter" => new AnimatorTransition { from = "Idle", to = "Idle", conditions = [AnimatorCondition.If("Ghost")] },
            "mode" => new AnimatorTransition { from = "Idle", to = "Idle", conditions = [AnimatorCondition.IfNot("Go")] },
            _ => new AnimatorTransition { from = "Idle", to = "Idle" },
        });
        var animator = new SceneObject("broken").AddComponent<Animator>();
        // The check happens when an animator receives the controller. Adding the broken transition
        // above does not throw.
        var error = Assert.Throws<InvalidOperationException>(() => animator.Controller = controller);
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Receives the animation events: the method names must match the event names in the clips,
    /// since the animator finds them by name. Each call is stored with the game time, so comparing
    /// two lists compares the moments as well as the number of calls.
    /// </summary>
    private class Relay : Behaviour
    {
        public List<string> Calls = [];

        public void CallDamage() => Calls.Add($"CallDamage at {Time.GameTime}");

        public void CallShrink() => Calls.Add($"CallShrink at {Time.GameTime}");
    }

    /// <summary>
    /// Throws on each blow, to show what the animator does with an exception from a receiver.
    /// </summary>
    private sealed class FailingRelay : Behaviour
    {
        public void CallDamage() => throw new InvalidOperationException("blow failed");
    }
}
