using Quorvik.Platform.Animation;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>
/// The animator controllers of the member looks, one per tier: the stronger the look, the longer
/// and heavier its stride. "Run" sets it running, "Away" runs it off after a lost battle, "Aim"
/// (fired by the finish line once the squad stands in its row) raises the gun for the rest of the battle, "Pod" crouches it in a pod and "Out" springs it out.
/// </summary>
internal static class MemberAnimators
{
    public const string Legs = "Legs";
    public const string LeftLeg = "Legs/Left";
    public const string RightLeg = "Legs/Right";
    public const string Upper = "Upper";

    private static readonly AnimatorController[] Controllers = [Build(0), Build(1), Build(2)];

    public static AnimatorController ForTier(int tier) => Controllers[Math.Clamp(tier, 0, Controllers.Length - 1)];

    private static AnimatorController Build(int tier)
    {
        var stride = 34f + 6f * tier;
        var stepSeconds = 0.48f + 0.04f * tier;
        return new AnimatorController($"Member Tier {tier + 1}")
            .AddParameter("Run", AnimatorParameterType.Bool)
            .AddParameter("Away", AnimatorParameterType.Trigger)
            .AddParameter("Aim", AnimatorParameterType.Trigger)
            .AddParameter("Pod", AnimatorParameterType.Trigger)
            .AddParameter("Out", AnimatorParameterType.Trigger)
            .AddState("Idle", new AnimationClip("Idle", 1.4f, loop: true).Wave(Upper, TrackProperty.PositionY, 0.015f))
            .AddState("Run", Running("Run", stride, stepSeconds))
            .AddState("Away", Running("Away", stride * 1.2f, stepSeconds * 0.85f))
            .AddState("Aim", new AnimationClip("Aim", 0.8f, loop: true)
                .Hold(Upper, TrackProperty.RotationX, -6f)
                .Wave(Upper, TrackProperty.PositionY, 0.01f))
            .AddState("Pod", new AnimationClip("Pod", 0.3f)
                .Ramp(Upper, TrackProperty.PositionY, -0.25f, 0f, 0.3f)
                .Ramp(LeftLeg, TrackProperty.RotationX, -60f, 0f, 0.3f)
                .Ramp(RightLeg, TrackProperty.RotationX, -60f, 0f, 0.3f))
            .AddState("Out", new AnimationClip("Out", 0.45f)
                .Pulse(Upper, TrackProperty.PositionY, 0.45f, 0f, 0.45f)
                .Pulse(Legs, TrackProperty.PositionY, 0.45f, 0f, 0.45f))
            .AddTransition(new AnimatorTransition { from = "Idle", to = "Run", duration = 0.12f, conditions = [AnimatorCondition.If("Run")] })
            .AddTransition(new AnimatorTransition { from = "Run", to = "Idle", duration = 0.12f, conditions = [AnimatorCondition.IfNot("Run")] })
            .AddTransition(new AnimatorTransition { to = "Aim", duration = 0.15f, conditions = [AnimatorCondition.If("Aim")] })
            .AddTransition(new AnimatorTransition { to = "Away", duration = 0.1f, conditions = [AnimatorCondition.If("Away")] })
            .AddTransition(AnimatorTransition.AnyState, "Pod", AnimatorCondition.If("Pod"))
            .AddTransition(AnimatorTransition.AnyState, "Out", AnimatorCondition.If("Out"))
            .AddExitTransition("Out", "Run", duration: 0.1f);
    }

    /// <summary>Legs swinging against each other, the body bobbing twice a stride.</summary>
    private static AnimationClip Running(string name, float stride, float seconds) => new AnimationClip(name, seconds, loop: true)
        .Wave(LeftLeg, TrackProperty.RotationX, stride)
        .Wave(RightLeg, TrackProperty.RotationX, stride, phaseDegrees: 180f)
        .Wave(Upper, TrackProperty.PositionY, 0.05f, cycles: 2)
        .Wave(Upper, TrackProperty.RotationZ, 3f);
}
