namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// How well the autopilot plays: how far down the track it looks, how far off its aim may fall
/// each time it picks a lane, and how long it takes to react (between two looks at the track,
/// and before it taps a menu's button).
/// </summary>
public sealed record AutopilotSkill(float LookAhead, float AimError, float ReactionSeconds)
{
    public const float Lowest = 0f;
    public const float Highest = 1f;

    /// <summary>The skill a run plays at unless told otherwise: a fair player, not a perfect one.</summary>
    public const float DefaultLevel = 0.7f;

    private static readonly AutopilotSkill Novice = new(LookAhead: 10f, AimError: 1.2f, ReactionSeconds: 0.6f);
    private static readonly AutopilotSkill Expert = new(LookAhead: 36f, AimError: 0.05f, ReactionSeconds: 0.08f);

    /// <summary>The skill of a level from 0 (a novice) to 1 (an expert), in between by straight lines.</summary>
    public static AutopilotSkill At(float level)
    {
        if (!float.IsFinite(level) || level < Lowest || level > Highest)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"a skill runs from {Lowest} to {Highest}");
        return new AutopilotSkill(
            Lerp(Novice.LookAhead, Expert.LookAhead, level),
            Lerp(Novice.AimError, Expert.AimError, level),
            Lerp(Novice.ReactionSeconds, Expert.ReactionSeconds, level));
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
