using System.Diagnostics;

namespace Quorvik.Bench;

/// <summary>Times an action after a warm-up and reports the median of several rounds.</summary>
internal static class Measure
{
    public readonly record struct Result(double MedianMicroseconds, double AllocatedBytesPerCall);

    public static Result PerCall(Action action, int callsPerRound, int rounds = 9, int warmupCalls = 200)
    {
        for (var i = 0; i < warmupCalls; i++) action();
        var samples = new double[rounds];
        long allocated = 0;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < callsPerRound; i++) action();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples[round] = watch.Elapsed.TotalMicroseconds / callsPerRound;
        }
        Array.Sort(samples);
        return new Result(samples[rounds / 2], allocated / (double)(rounds * callsPerRound));
    }

    public static void Print(string what, Result result) =>
        Console.WriteLine($"{what}: {result.MedianMicroseconds:F2} µs per call, {result.AllocatedBytesPerCall:F0} bytes allocated per call");
}
