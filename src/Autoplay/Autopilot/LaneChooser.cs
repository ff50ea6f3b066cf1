using System.Numerics;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// Picks where across the track to steer: every lane between the limits is scored by what the
/// squad's width would sweep through in the stretch ahead, nearer things weighing more, and the
/// best lane wins; between equal lanes the one nearest the squad wins, so it does not wander.
/// A touch sets a block off whole, so any touch counts most of a feature's worth, and meeting more
/// of it adds the rest: the squad runs well clear of a block. A gate of a pair counts only for the
/// lanes through it, since the squad takes the gate its middle runs through.
/// </summary>
public static class LaneChooser
{
    private const int Lanes = 37;

    /// <summary>A nearer feature weighs up to this many times a feature at the far end of the look.</summary>
    private const float NearWeight = 3f;

    /// <summary>What a unit of sideways travel costs: enough to settle ties, far too little to pass up a gate.</summary>
    private const float TravelCost = 0.01f;

    /// <summary>
    /// The x to steer for. The squad reaches <paramref name="squadReach"/> to each side (X) and
    /// to the front and back (Y) of its middle: a thing still counts until the squad's back has
    /// passed it, since the squad can touch it until then.
    /// </summary>
    public static float Choose(IReadOnlyList<TrackFeature> ahead, float squadX, float squadZ, Vector2 squadReach, float leftLimit, float rightLimit, float lookAhead)
    {
        var best = Math.Clamp(squadX, leftLimit, rightLimit);
        var bestScore = float.NegativeInfinity;
        for (var lane = 0; lane < Lanes; lane++)
        {
            var x = leftLimit + (rightLimit - leftLimit) * lane / (Lanes - 1);
            var score = Score(ahead, x, squadZ, squadReach, lookAhead) - TravelCost * MathF.Abs(x - squadX);
            if (score <= bestScore) continue;
            best = x;
            bestScore = score;
        }
        return best;
    }

    /// <summary>The part of a feature's worth any touch brings; the rest comes with the share of the squad's width that meets it.</summary>
    private const float TouchShare = 0.7f;

    /// <summary>The worth of every feature ahead the squad would sweep at this x.</summary>
    public static float Score(IReadOnlyList<TrackFeature> ahead, float x, float squadZ, Vector2 squadReach, float lookAhead)
    {
        var squadHalfWidth = squadReach.X;
        var score = 0f;
        for (var i = 0; i < ahead.Count; i++)
        {
            var feature = ahead[i];
            var distance = feature.Z - squadZ;
            if (distance < -2f * squadReach.Y || distance > lookAhead) continue;
            distance = MathF.Max(distance, 0f);
            var nearness = 1f + (NearWeight - 1f) * (1f - distance / lookAhead);
            // Shots fly straight ahead of the squad: only a thing its middle runs at is shot on the way.
            var aimedAt = MathF.Abs(x - feature.X) <= feature.HalfWidth;
            if (feature.TakenByMiddle)
            {
                if (aimedAt) score += feature.WorthAimedAt * nearness;
                continue;
            }
            var overlap = MathF.Min(x + squadHalfWidth, feature.X + feature.HalfWidth) - MathF.Max(x - squadHalfWidth, feature.X - feature.HalfWidth);
            if (overlap <= 0f) continue;
            var share = MathF.Min(overlap / (2f * squadHalfWidth), 1f);
            score += (aimedAt ? feature.WorthAimedAt : feature.Worth) * (TouchShare + (1f - TouchShare) * share) * nearness;
        }
        return score;
    }
}
