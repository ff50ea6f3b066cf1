namespace Quorvik.DevTools.Balance;

/// <summary>
/// Plays the runs of a balance, up to <c>parallelism</c> at once, and tells of each as it
/// finishes (with how many have finished so far); the results come back in the plan's order.
/// </summary>
public static class BalanceRun
{
    public static IReadOnlyList<BalanceResult> PlayAll(
        IReadOnlyList<BalanceCase> cases,
        Func<BalanceCase, BalanceResult> play,
        int parallelism,
        Action<int, BalanceResult> finished)
    {
        var results = new BalanceResult[cases.Count];
        var done = 0;
        var report = new Lock();
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) }, index =>
        {
            var result = play(cases[index]);
            results[index] = result;
            lock (report) finished(++done, result);
        });
        return results;
    }
}
