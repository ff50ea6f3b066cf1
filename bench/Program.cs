using Quorvik.Bench;
using Quorvik.Talmer.Common.Core;

// Runs the benchmarks named on the command line, or all of them: dotnet run -c Release --project bench -- [name...]
var benchmarks = BenchmarkCatalogue.All;
var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"unknown benchmark; choose from: {string.Join(", ", benchmarks.Select(b => b.Name))}");
    return 2;
}
foreach (var benchmark in chosen)
{
    Console.WriteLine($"== {benchmark.Name}");
    // The benchmarks share one process: what an earlier one registered with the framework is let go first.
    FrameworkState.ResetAll();
    benchmark.Run();
}
return 0;
