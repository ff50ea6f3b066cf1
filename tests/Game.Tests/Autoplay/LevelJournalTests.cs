using System.Globalization;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game.Tests.Autoplay;

/// <summary>What the journal writes down of a level from the game's events, told step by step.</summary>
public sealed class LevelJournalTests : GameTest
{
    /// <summary>
    /// Steps: "start N" (level index N starts), "line N" (N members at the finish line), "swarm P"
    /// (P% of the swarm beaten), "win", "fail", "credit NAME AMOUNT" (a resource changes), "load"
    /// (the next level starts loading). Each expected outcome reads "level: won|lost P% G Gold M members".
    /// </summary>
    [Theory]
    [InlineData("start 0; line 4; credit Gold 30; swarm 60; win; fail; credit Gold 50; credit Gold -20; credit Gems 9; load",
        "level 1: won 100% 80 Gold 4 members")]
    [InlineData("credit Gold 40; start 1; swarm 35; fail; win; load",
        "level 2: lost 35% 0 Gold 0 members")]
    [InlineData("start 0; line 5; swarm 50; credit Gold 10; win; load; start 1; fail; load",
        "level 1: won 100% 10 Gold 5 members", "level 2: lost 0% 0 Gold 0 members")]
    [InlineData("start 0; line 3; load; swarm 20; fail; load",
        "level 1: lost 20% 0 Gold 3 members")]
    [InlineData("win; load; start 2; load")]
    public void A_level_is_written_down_from_its_start_to_the_next_load_after_its_battle_ended(string steps, params string[] expected)
    {
        using var journal = new LevelJournal();

        foreach (var step in steps.Split("; ")) Play(step.Split(' '));

        Assert.Equal(expected, journal.Outcomes.Select(Short));
    }

    /// <summary>The same steps, and "wave N" (the battle's swarm of N enemies starts coming out); each phase reads "name: allowance".</summary>
    [Theory]
    [InlineData("", "on the start screen: 120")]
    [InlineData("start 0", "running the track: 900")]
    [InlineData("start 0; line 5; wave 60", "in the battle against 60 enemies: 318")]
    [InlineData("start 0; wave 5060", "in the battle against 5,060 enemies: 1818")]
    [InlineData("start 0; wave 60; win", "on the ending menu: 120")]
    [InlineData("start 0; wave 60; fail; load", "on the start screen: 120")]
    public void The_journal_names_the_phase_a_level_stands_in_and_a_battle_may_last_as_long_as_its_swarm_takes_to_come_out_and_more(string steps, string phase)
    {
        using var journal = new LevelJournal();

        foreach (var step in steps.Split("; ", StringSplitOptions.RemoveEmptyEntries)) Play(step.Split(' '));

        Assert.Equal(phase, string.Create(CultureInfo.InvariantCulture, $"{journal.Phase.Name}: {journal.Phase.Allowance:0}"));
    }

    [Fact]
    public void A_journal_disposed_hears_nothing_more()
    {
        var journal = new LevelJournal();
        journal.Dispose();

        foreach (var step in "start 0; line 4; swarm 10; credit Gold 5; fail; load".Split("; ")) Play(step.Split(' '));

        Assert.Equal((null, 0), (journal.Playing, journal.Outcomes.Count));
        Assert.Equal(0, EventBus<LevelStartEvent>.GetListenerCount() + EventBus<LevelLoadStartedEvent>.GetListenerCount() + EventBus<ResourceChangeEvent>.GetListenerCount());
    }

    private static void Play(string[] step)
    {
        switch (step[0])
        {
            case "start": Emit(new LevelStartEvent(Number(step[1]), Number(step[1]))); break;
            case "line": Emit(new SendCharacterCount([.. Enumerable.Repeat<InGameCharacter>(null!, Number(step[1]))])); break;
            case "swarm": Emit(new SendHowMuchEnemyEvent(Number(step[1]), 0)); break;
            case "win": Emit(new WinEvent()); break;
            case "fail": Emit(new FailEvent()); break;
            case "credit": Emit(new ResourceChangeEvent(step[1], Number(step[2]))); break;
            case "load": Emit(new LevelLoadStartedEvent(0, 1, false, 0, 1)); break;
            case "wave": Emit(new EnemySpawnStartEvent(Number(step[1]))); break;
            default: throw new ArgumentException($"no step {step[0]}");
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static string Short(LevelOutcome outcome) => string.Create(CultureInfo.InvariantCulture,
        $"{outcome.Level}: {(outcome.Won ? "won" : "lost")} {outcome.CompletionPercent}% {outcome.GoldEarned:0.##} Gold {outcome.MembersAtTheLine} members");
}
