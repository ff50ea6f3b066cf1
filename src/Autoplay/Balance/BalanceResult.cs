using Quorvik.Autoplay.Autopilot;

namespace Quorvik.Autoplay.Balance;

/// <summary>How a run of a balance went: the level's outcome, or why the run gave none (stuck, crashed, its snapshot never reached).</summary>
public sealed record BalanceResult(BalanceCase Case, LevelOutcome? Outcome, string? Problem = null)
{
    public override string ToString() => $"{Case}: {(Outcome is null ? "no result: " + Problem : Outcome.Summary)}";
}
