namespace Quorvik.Testing;

/// <summary>Work run on several threads at the same time, for the faults that only show when hosts run side by side.</summary>
public static class Concurrently
{
    /// <summary>Runs the work on that many threads, giving each its number; what each returned, in that order. A failure on any thread is thrown here.</summary>
    public static T[] Run<T>(int threads, Func<int, T> work)
    {
        var results = new T[threads];
        var failures = new Exception?[threads];
        var started = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            try { results[i] = work(i); }
            catch (Exception exception) { failures[i] = exception; }
        })).ToArray();
        foreach (var thread in started) thread.Start();
        foreach (var thread in started) thread.Join();
        if (failures.FirstOrDefault(f => f is not null) is { } failure) throw new AggregateException(failure);
        return results;
    }
}
