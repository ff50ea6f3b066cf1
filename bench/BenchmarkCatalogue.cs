namespace Quorvik.Bench;

/// <summary>Every benchmark of the project, by name.</summary>
public static class BenchmarkCatalogue
{
    public static IBenchmark[] All { get; } =
    [
        new FrameLoopBenchmark(),
        new TemplateCloneBenchmark(),
        new PhysicsStepBenchmark(),
        new TweenBenchmark(),
        new AnimatorBenchmark(),
    ];
}
