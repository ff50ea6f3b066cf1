using System.Diagnostics;
using Quorvik.Autoplay.Balance;
using Quorvik.Autoplay.Plots;
using Quorvik.Content;
using Quorvik.Content.Prefabs.Upgrades;
using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Rendering;
using Quorvik.Platform;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Desktop.Session;

/// <summary>
/// --balance: reads the campaign's levels and the shop's prices, plays each seed's campaign (40
/// levels, or up to the one difficulty asked for), then every level at every difficulty the
/// campaigns met (in steps) with every seed from the campaign's snapshot, each run on a host of
/// its own (as many at once as --jobs says), prints a line per level played, and writes the report
/// and its plots into the folder asked for. Stopped by a signal (SIGTERM, Ctrl+C, the terminal
/// closed), it stops the levels it has running, removes
/// its temporary folders and ends with one line; once every run has been played it writes its
/// report all the same.
/// </summary>
internal static class BalanceSession
{
    public static int Run(LaunchOptions options, ProgramConsole console)
    {
        using var runner = Runner(options);
        using var signals = new StopSignals(runner.Stop);
        try
        {
            return Run(options, console, runner);
        }
        catch (OperationCanceledException) when (signals.Received is { } signal)
        {
            var cut = runner.Interrupted;
            console.WriteError($"the balance was stopped by {signal}: {cut} running {(cut == 1 ? "level" : "levels")} {runner.InterruptedAs}, its temporary folders removed, no report written");
            return StopSignals.ExitCode(signal);
        }
    }

    /// <summary>Levels in this process, one host each, unless isolation is asked for: then a child process each.</summary>
    private static ILevelRunner Runner(LaunchOptions options) => options.Isolate
        ? new ChildLevels(typeof(Program).Assembly.Location)
        : new InProcessLevels((arguments, output, error, stopping) => Program.Run(arguments, new ProgramConsole(output, error, stopping)));

    private static int Run(LaunchOptions options, ProgramConsole console, ILevelRunner runner)
    {
        var folder = options.Balance!;
        try
        {
            // The folder is made first, so that a long balance does not end on a folder it cannot use.
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail(console, $"cannot use the balance folder {folder}: {exception.Message}");
        }
        IReadOnlyList<string> levels;
        IReadOnlyList<UpgradeCard> cards;
        try
        {
            (levels, cards) = CampaignContent();
        }
        catch (Exception exception) when (GameSession.IsStartupError(exception) || exception is IOException)
        {
            return Fail(console, exception.Message);
        }
        var seeds = Enumerable.Range(1, options.Seeds ?? BalancePlan.DefaultSeedCount).ToList();
        var goal = new CampaignGoal(CampaignGoal.DefaultLevels, options.DifficultyStep ?? CampaignGoal.DefaultDifficultyStep, options.Difficulty);
        var parallelism = options.Jobs ?? Environment.ProcessorCount;
        var clock = Stopwatch.StartNew();
        using var snapshots = new CampaignSnapshots();
        var campaigns = snapshots.Play(seeds, options.Skill, goal, runner, parallelism);
        // The difficulties the campaigns really met: 0 up to the most battles one of them won, in steps.
        var plan = new BalancePlan([.. levels.Take(options.Levels ?? levels.Count)], goal.Difficulties(campaigns.MostBattlesWon), seeds, options.Skill);
        var cases = plan.Cases();
        console.Out.WriteLine($"Balance: {cases.Count} runs at difficulties {string.Join(", ", plan.Difficulties)}, {Math.Min(parallelism, cases.Count)} at once");
        var results = BalanceRun.PlayAll(cases, run => campaigns.Play(run, (played, snapshot) => LevelRuns.Play(runner, played, snapshot, options.Skill)), parallelism,
            (finished, result) => console.Out.WriteLine($"[{finished}/{cases.Count}] {result}"), runner.Stopping);
        return Write(console, folder, plan, campaigns, cards, results, clock.Elapsed.TotalSeconds);
    }

    private static int Write(ProgramConsole console, string folder, BalancePlan plan, BalanceCampaigns campaigns, IReadOnlyList<UpgradeCard> cards, IReadOnlyList<BalanceResult> results, double wallSeconds)
    {
        var summary = BalanceSummary.Of(plan, results, wallSeconds);
        var report = Path.Combine(folder, BalanceReport.FileName);
        try
        {
            var rows = BalanceTable.Rows(results);
            File.WriteAllText(report, BalanceReport.Markdown(rows, summary, campaigns, results.Where(result => result.Outcome is null)));
            PlotFiles.Write(rows, campaigns, cards, folder, FontLibrary.FontPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail(console, $"cannot write the balance report into {folder}: {exception.Message}");
        }
        console.Out.WriteLine($"Wrote {report} in {summary.WallSeconds:0.0} s");
        return GameSession.Success;
    }

    private static int Fail(ProgramConsole console, string message)
    {
        console.WriteError(message);
        return GameSession.Failed;
    }

    /// <summary>
    /// The names of the database's levels in play order and the shop's cards with their prices, read
    /// from a game started on a scratch data folder and never played.
    /// </summary>
    private static (IReadOnlyList<string> Levels, IReadOnlyList<UpgradeCard> Cards) CampaignContent()
    {
        using var data = new ScratchFolder();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data.Path, FailOnUnexpectedErrors = false });
        GameComposition.Start(host);
        var database = LevelServiceLocator.Instance.ActiveDatabase;
        var shop = Utils.LoadSingleResource<UpgradeShop>(UpgradeShop.ResourceName);
        return ([.. Enumerable.Range(0, database.LevelCount).Select(index => database[index].Name)],
            [.. shop.upgrades.Select(upgrade => new UpgradeCard(upgrade.UpgradeName, [.. upgrade.upgradeStage.Select(stage => stage.Price)]))]);
    }
}
