namespace Quorvik.Autoplay.Balance;

/// <summary>
/// Plays the runs of a balance, up to <c>parallelism</c> at once, and tells of each as it
/// finishes (with how many have finished so far); the results come back in the plan's order.
/// Once <c>stopping</c> is cancelled no run starts, and the runs end with <see cref="OperationCanceledException"/>.
/// </summary>
public static class BalanceRun
{
    public static IReadOnlyList<BalanceResult> PlayAll(
        IReadOnlyList<BalanceCase> cases,
        Func<BalanceCase, BalanceResult> play,
        int parallelism,
        Action<int, BalanceResult> finished,
        CancellationToken stopping = default)
    {
        var results = new BalanceResult[cases.Count];
        var done = 0;
        var report = new Lock();
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism), CancellationToken = stopping }, index =>
        {
            var result = play(cases[index]);
            results[index] = result;
            lock (report) finished(++done, result);
        });
        return results;
    }
}
