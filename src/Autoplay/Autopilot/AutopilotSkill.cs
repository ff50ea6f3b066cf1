namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// How well the autopilot plays. On the track: how far down it looks, how far off its aim may fall
/// each time it picks a lane, how long it takes to react (between two looks at the track, and
/// before it taps a menu's button), how much it foresees of a gate's number (0: it goes by the
/// number the gate shows now; 1: by the number the squad's shots will have made of it on the way
/// in), and what share of the things off its line it never notices. In the shop: the chance that
/// it buys anything on a visit to the start screen and how many stages at most, every skill the
/// cheapest card first (the card whose next stage costs least gives the most for its Gold, as a
/// card's dearest stages are its small last steps). After a battle it has seen lost, every skill shops.
/// </summary>
public sealed record AutopilotSkill(
    float LookAhead,
    float AimError,
    float ReactionSeconds,
    float Foresight,
    float MissChance,
    float ShopChance,
    int PurchasesPerVisit)
{
    public const float Lowest = 0f;
    public const float Highest = 1f;

    /// <summary>The skill a run plays at unless told otherwise: a fair player, not a perfect one.</summary>
    public const float DefaultLevel = 0.7f;

    /// <summary>
    /// A new player: looks 10 units ahead, aims up to 1.2 units off, reacts in 0.6 s, goes by the
    /// numbers as they read now, overlooks a third of what is off its line, and shops on one visit
    /// in two, the cheapest card first, six stages at most.
    /// </summary>
    public static readonly AutopilotSkill Novice = new(LookAhead: 10f, AimError: 1.2f, ReactionSeconds: 0.6f,
        Foresight: 0f, MissChance: 0.35f, ShopChance: 0.5f, PurchasesPerVisit: 6);

    /// <summary>
    /// An expert: looks 36 units ahead, aims within 0.05 units, reacts in 0.08 s, weighs each gate as
    /// its shots will leave it, notices everything, and shops at every visit, the cheapest card first, as long as its Gold lasts.
    /// </summary>
    public static readonly AutopilotSkill Expert = new(LookAhead: 36f, AimError: 0.05f, ReactionSeconds: 0.08f,
        Foresight: 1f, MissChance: 0f, ShopChance: 1f, PurchasesPerVisit: 30);

    /// <summary>
    /// The skill of a level from 0 (the novice) to 1 (the expert): every number in between by a
    /// straight line (the purchases rounded).
    /// </summary>
    public static AutopilotSkill At(float level)
    {
        if (!float.IsFinite(level) || level < Lowest || level > Highest)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"a skill runs from {Lowest} to {Highest}");
        return new AutopilotSkill(
            Lerp(Novice.LookAhead, Expert.LookAhead, level),
            Lerp(Novice.AimError, Expert.AimError, level),
            Lerp(Novice.ReactionSeconds, Expert.ReactionSeconds, level),
            Lerp(Novice.Foresight, Expert.Foresight, level),
            Lerp(Novice.MissChance, Expert.MissChance, level),
            Lerp(Novice.ShopChance, Expert.ShopChance, level),
            (int)MathF.Round(Lerp(Novice.PurchasesPerVisit, Expert.PurchasesPerVisit, level)));
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
