/*
 * Holds the fixed list the command line picks from, matching arguments to each entry's Name
 * without regard to case; with no arguments, everything runs in list order.
 */
namespace Quorvik.Bench;

/// <summary>Every benchmark of the project, by name.</summary>
internal static class BenchmarkCatalogue
{
    /// <summary>
    /// Built once and then shared; two entries with the same Name would both run for one argument.
    /// </summary>
    public static IBenchmark[] All { get; } =
    [
        new FrameLoopBenchmark(),
        new TemplateCloneBenchmark(),
        new PhysicsStepBenchmark(),
        new TweenBenchmark(),
        new AnimatorBenchmark(),
        new BattleBenchmark("battle", difficulty: 20),
        new BattleBenchmark("swarm", difficulty: 60),
        new BattleBenchmark("horde", difficulty: 100),
        new SquadFireBenchmark(),
        new TrackFightBenchmark(),
        new TrackChoicesBenchmark(),
        new GoldBenchmark(),
        new CampaignLevelBenchmark(),
        new SoundBenchmark(),
    ];
}
