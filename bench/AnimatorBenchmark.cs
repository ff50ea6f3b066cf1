/*
 * Gives each model its own small tree but shares one controller among them, then times the
 * animation pass apart from the rest of the frame. Run is set before the first frame, so the
 * animators are already under way when timing starts. A last measurement times a single parameter
 * write.
 */
using Quorvik.Platform;
using Quorvik.Platform.Animation;

namespace Quorvik.Bench;

/// <summary>The animation pass of one frame with 1,000 running animators, each bobbing a body and swinging two arms.</summary>
internal sealed class AnimatorBenchmark : IBenchmark
{
    private const int AnimatorCount = 1_000;

    public string Name => "animators";

    public void Run()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("Runner")
            .AddParameter("Run", AnimatorParameterType.Bool)
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true).Wave("Body", TrackProperty.PositionY, 0.02f))
            .AddState("Run", new AnimationClip("Run", 0.5f, loop: true)
                .Wave("Body", TrackProperty.PositionY, 0.08f, cycles: 2)
                .Wave("Body/ArmL", TrackProperty.RotationX, 40f)
                .Wave("Body/ArmR", TrackProperty.RotationX, 40f, phaseDegrees: 180f)
                .Event(0.25f, "Step"))
            .AddTransition(new AnimatorTransition { from = "Idle", to = "Run", duration = 0.1f, conditions = [AnimatorCondition.If("Run")] });
        for (var i = 0; i < AnimatorCount; i++)
        {
            var model = new SceneObject($"runner {i}");
            // The clips find their targets by path, so these names and parents must spell out
            // "Body", "Body/ArmL" and "Body/ArmR".
            var body = new SceneObject("Body", model.Transform);
            new SceneObject("ArmL", body.Transform);
            new SceneObject("ArmR", body.Transform);
            model.AddComponent<Footsteps>();
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            animator.SetBool("Run", true);
        }
        host.RunFrames(30);
        // PerCall adds 200 warm-up calls to 9 rounds of 200, so the pass runs 2,000 times here.
        var result = Measure.PerCall(host.Animation.Advance, callsPerRound: 200);
        Measure.Print($"animation pass with {AnimatorCount:N0} running animators", result);

        // What game code does every frame: set a parameter by the id it computed once.
        var runner = Component.FindFirst<Animator>()!;
        // Hashed outside the lambda to keep string work out of the measured call.
        var run = Animator.StringToHash("Run");
        Measure.Print("a parameter set by its id", Measure.PerCall(() => runner.SetBool(run, true), callsPerRound: 10_000));
    }

    private sealed class Footsteps : Behaviour
    {
        public int Steps;

        public void Step() => Steps++;
    }
}
