using Quorvik.Bench;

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
    benchmark.Run();
}
return 0;
