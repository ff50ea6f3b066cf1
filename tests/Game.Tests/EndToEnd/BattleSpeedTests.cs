/*
 * Compares battles at different speeds and checks the life of the speed button. PlayAt plays one
 * seeded level to its ending menu and gathers the result in an Outcome, whose value equality lets
 * whole runs be compared once the count of drawn frames is set aside. The second test follows the
 * button through the finish line, its cycle of speeds, a restart and the end of the battle,
 * watching Time.FramesPerDraw, the caption and the saved key together.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The battle's speed button: a hurried battle runs more game frames a drawn frame and ends exactly as at 1×.</summary>
public sealed class BattleSpeedTests
{
    /// <summary>How a battle came out: won or lost, the share of the swarm beaten, the saves after it, when it ended in game time and game frames, and the frames drawn.</summary>
    private sealed record Outcome(bool Won, int Completion, string Saves, float EndedAt, int EndedInFrame, int FramesDrawn);

    /// <summary>Plays the first level at the difficulty with the speed saved beforehand, letting the squad run straight, to its ending menu.</summary>
    private static Outcome PlayAt(int speed, int difficulty)
    {
        // The same seed in each run leaves the speed as the one difference between runs at the
        // same difficulty.
        using var game = new RunningGame(options: new HostOptions { Seed = 5 });
        var store = KeyValueStore.Current;
        store.SetInt(BattleSpeed.SpeedKey, speed);
        store.SetInt(EnemySwarmSpawner.DifficultyKey, difficulty);
        // Stays null until the battle is decided; the ??= below keeps the first verdict should
        // another event follow.
        bool? won = null;
        var completion = -1;
        var endedAt = 0f;
        var framesAtTheEnd = 0;
        var crossed = false;
        EventBus<FinishLineCrossedEvent>.AddListener((_, _) => crossed = true);
        EventBus<WinEvent>.AddListener((_, _) => won ??= true);
        EventBus<FailEvent>.AddListener((_, _) => won ??= false);
        // Time and frame count are taken as the event arrives, in game terms, so they can match
        // exactly across speeds.
        EventBus<SendHowMuchEnemyEvent>.AddListener((_, e) => (completion, endedAt, framesAtTheEnd) = (e.percentage, Time.GameTime, Time.FrameCount));
        game.TapStart();
        var drawn = 0;
        game.Host.RunUntil("the battle to begin", () => crossed, timeoutSeconds: 120f);
        // The condition counts its own checks, starting after the finish line, so the run before
        // the battle, which is not hurried, stays out of the figure.
        game.Host.RunUntil("the ending menu to open", () => { drawn++; return EndingMenu.Instance is { IsActiveAndEnabled: true }; }, timeoutSeconds: 200f);
        Assert.Equal(1, Time.FramesPerDraw);
        // The saved speed differs between the runs by design and would make otherwise equal saves
        // differ.
        store.DeleteKey(BattleSpeed.SpeedKey);
        // Joined into one string because a record compares strings by content but a list by
        // reference.
        var saves = string.Join("; ", store.Snapshot().DifferencesFrom(new SavedValues()));
        return new Outcome(won!.Value, completion, saves, endedAt, framesAtTheEnd, drawn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_battle_at_2_or_4_times_the_speed_is_won_or_lost_as_at_1_with_the_same_completion_and_Gold_in_fewer_frames_drawn(int difficulty)
    {
        var normal = PlayAt(1, difficulty);
        var twice = PlayAt(2, difficulty);
        var fourTimes = PlayAt(4, difficulty);

        // Zeroing FramesDrawn on both sides leaves the other fields to match exactly, the ending
        // time included.
        Assert.Equal(normal with { FramesDrawn = 0 }, twice with { FramesDrawn = 0 });
        Assert.Equal(normal with { FramesDrawn = 0 }, fourTimes with { FramesDrawn = 0 });
        Assert.Contains("Gold", normal.Saves);
        // Difficulty 0 is won and 1 is lost, so both endings are compared across the speeds.
        Assert.Equal(difficulty == 0, normal.Won);
        // Doubling the speed would ideally halve the frames; 0.7 leaves slack. With 1000 frames at
        // 1×, 2× must stay below 700, and if it draws 550, 4× must stay below 385.
        Assert.True(twice.FramesDrawn < normal.FramesDrawn * 0.7f && fourTimes.FramesDrawn < twice.FramesDrawn * 0.7f,
            $"frames drawn at 1×, 2×, 4×: {normal.FramesDrawn}, {twice.FramesDrawn}, {fourTimes.FramesDrawn}");
    }

    [Fact]
    public void The_button_shows_from_the_finish_line_cycles_and_saves_the_speed_and_the_speed_ends_with_the_battle_or_a_restart()
    {
        using var game = new RunningGame();
        var speed = game.Find<BattleSpeed>();
        var crossed = false;
        EventBus<FinishLineCrossedEvent>.AddListener((_, _) => crossed = true);
        game.TapStart();
        Assert.False(speed.button!.ActiveInHierarchy);
        game.Host.RunUntil("the finish line", () => crossed, timeoutSeconds: 120f);
        // One more frame lets the button appear after the crossing.
        game.Host.RunFrames(1);
        Assert.True(speed.button.ActiveInHierarchy);
        Assert.Equal((1, "1×"), (Time.FramesPerDraw, speed.caption!.Text));

        var seen = new List<(int, string, int)>();
        // Three presses go once round the cycle, 1 to 2 to 4 and back to 1, each saved at once.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            game.Host.Click(speed.button.GetComponent<Platform.UI.Button>()!);
            game.Host.RunFrames(2);
            seen.Add((Time.FramesPerDraw, speed.caption.Text, KeyValueStore.Current.GetInt(BattleSpeed.SpeedKey)));
        }
        Assert.Equal([(2, "2×", 2), (4, "4×", 4), (1, "1×", 1)], seen);

        // A fourth press leaves 2 saved, so the restart can show the running speed falling to 1
        // while the saved choice survives until the next finish line.
        game.Host.Click(speed.button.GetComponent<Platform.UI.Button>()!);
        game.Host.RunFrames(2);
        RunningGame.Loader.ReloadCurrentLevel();
        game.WaitForLevel();
        Assert.Equal(1, Time.FramesPerDraw);
        // Still true from the first crossing; left so, the second wait would end at once.
        crossed = false;
        game.TapStart();
        game.Host.RunUntil("the finish line again", () => crossed, timeoutSeconds: 120f);
        Assert.Equal(2, Time.FramesPerDraw);
        game.Host.RunUntil("the ending menu to open", () => EndingMenu.Instance is { IsActiveAndEnabled: true }, timeoutSeconds: 200f);
        Assert.Equal(1, Time.FramesPerDraw);
        // Looked up again, since the earlier component was found before the reload.
        Assert.False(game.Find<BattleSpeed>().button!.ActiveInHierarchy);
    }
}
