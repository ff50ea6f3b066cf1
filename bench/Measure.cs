using System.Diagnostics;

namespace Quorvik.Bench;

/// <summary>Times an action after a warm-up and reports the median of several rounds, or times frames one by one.</summary>
internal static class Measure
{
    public readonly record struct Result(double MedianMicroseconds, double AllocatedBytesPerCall);

    /// <summary>Frames timed one by one: the median and the worst in milliseconds, and the bytes allocated per frame.</summary>
    public readonly record struct FrameResult(double MedianMilliseconds, double WorstMilliseconds, double AllocatedBytesPerFrame, int Frames);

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

    /// <summary>Runs the frames, each given its number from 0, timing every one; the warm-up is the caller's.</summary>
    public static FrameResult Frames(int count, Action<int> frame)
    {
        var samples = new double[count];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame(i);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        Array.Sort(samples);
        return new FrameResult(samples[count / 2], samples[^1], bytes, count);
    }

    public static void Print(string what, Result result) =>
        Console.WriteLine($"{what}: {result.MedianMicroseconds:F2} µs per call, {result.AllocatedBytesPerCall:F0} bytes allocated per call");
}
