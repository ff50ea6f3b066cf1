/*
 * Checks sounds by the names in the headless host's record, without playing audio. Three tests let
 * an autopilot with a fixed seed play real levels, then look for the expected effects or the order
 * of the music. The others start a game, clear the record and trigger one event or button, so that
 * what is recorded afterwards comes from that trigger. Heard lists distinct names, so a test that
 * cares about repeats must read the plays themselves.
 */
using Quorvik.Autoplay.Autopilot;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game.Tests.Sound;

/// <summary>What the player hears, read from the headless host's record of what would have played.</summary>
public sealed class GameSoundTests
{
    private static string[] Heard(HeadlessHost host) => [.. host.SoundRecord.Plays.Select(play => play.Name).Distinct()];

    /// <summary>
    /// Only missing names fail. Sounds beyond the expected ones are allowed, and the message lists
    /// what was heard to help find the cause.
    /// </summary>
    private static void AssertHeard(HeadlessHost host, IEnumerable<string> expected)
    {
        var heard = Heard(host);
        var missing = expected.Where(name => !heard.Contains(name)).ToList();
        Assert.True(missing.Count == 0, $"never heard: {string.Join(", ", missing)}; heard: {string.Join(", ", heard.Order())}");
    }

    [Fact]
    public void A_campaign_played_by_the_autopilot_is_heard_shot_by_shot_hit_by_hit_from_the_shop_to_the_victory()
    {
        var autopilot = new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 5);
        using var game = new RunningGame(options: new HostOptions { Input = autopilot });
        using var journal = new LevelJournal();
        // The gold lets the autopilot afford purchases, whose sound is among those expected below.
        game.Host.Store.SetFloat("Gold", 5000f);
        var levels = LevelServiceLocator.Instance.ActiveDatabase.LevelCount;

        for (var played = 0; played < levels; played++)
        {
            // The difficulty is put back to 0 before each level, so whatever the level before left
            // in the store does not make the next battle harder.
            game.Host.Store.SetInt(EnemySwarmSpawner.DifficultyKey, 0);
            AutopilotRun.PlayLevels(game.Host, journal, played + 1);
        }

        AssertHeard(game.Host,
        [
            "Audio/Shots/Scout", "Audio/Shots/Sniper", "Audio/Shots/Shotgunner", "Audio/Shots/Heavy", "Audio/Shots/Soldier", "Audio/Shots/Gun",
            "Audio/Hits/Gate", "Audio/Hits/Enemy", "Audio/Hits/SwarmEnemy", "Audio/Hits/EnemyDeath",
            "Audio/Track/GateGood", "Audio/Track/GlassBreak", "Audio/Track/PodBurst", "Audio/Track/CoinPickup", "Audio/Track/CoinIntoMachine",
            "Audio/Track/DoorOpen", "Audio/Track/DoorPassed", "Audio/Track/CrateKnock",
            "Audio/Battle/Victory", "Audio/Interface/Purchase", "Audio/Interface/Button", "Audio/Interface/GoldCounter",
            "Audio/Music/StartScreen", "Audio/Music/Run", "Audio/Music/Battle",
        ]);
    }

    [Fact]
    public void A_battle_lost_at_a_high_difficulty_is_heard_as_blows_on_the_cover_its_fall_and_the_defeat()
    {
        var autopilot = new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 5);
        using var game = new RunningGame(options: new HostOptions { Input = autopilot });
        using var journal = new LevelJournal();
        game.Host.Store.SetInt(EnemySwarmSpawner.DifficultyKey, 40);

        var outcome = Assert.Single(AutopilotRun.PlayLevels(game.Host, journal, 1));

        // The sounds of defeat mean something only if the battle was really lost, so the outcome
        // is checked first.
        Assert.False(outcome.Won, $"{outcome} should be lost");
        AssertHeard(game.Host, ["Audio/Battle/CoverHit", "Audio/Battle/CoverFall", "Audio/Battle/Defeat"]);
        Assert.DoesNotContain("Audio/Battle/Victory", Heard(game.Host));
    }

    [Fact]
    public void The_music_cross_fades_from_the_start_screen_to_the_run_to_the_battle_and_back_with_each_state()
    {
        var autopilot = new Autopilot(AutopilotSkill.At(AutopilotSkill.DefaultLevel), seed: 5);
        using var game = new RunningGame(options: new HostOptions { Input = autopilot });
        using var journal = new LevelJournal();
        var sound = game.Host.Sound;
        Assert.Equal("Audio/Music/StartScreen", sound.Music?.Name);

        game.Host.RunUntil("the run to start", () => sound.Music?.Name == "Audio/Music/Run");
        game.Host.RunUntil("the battle", () => sound.Music?.Name == "Audio/Music/Battle", timeoutSeconds: 300f);
        // During a cross-fade the outgoing track is still playing. Waiting slightly longer than
        // the fade leaves the battle music as the only loop.
        game.Host.RunSeconds(SoundSystem.DefaultFadeSeconds + 0.1f);
        var loops = game.Host.SoundRecord.Loops;
        Assert.Equal(["Audio/Music/Battle"], loops.Keys.Select(clip => clip.Name));
        AutopilotRun.PlayLevels(game.Host, journal, 1);
        game.Host.RunUntil("the next level's start screen", () => TutorialMenu.Instance is { IsActiveAndEnabled: true });

        Assert.Equal("Audio/Music/StartScreen", sound.Music?.Name);
        var starts = game.Host.SoundRecord.Plays.Where(play => play.Clip.Channel == SoundChannel.Music).Select(play => play.Name);
        // Each entry is one start of a track, so music restarted within the same state would show
        // up as an extra name.
        Assert.Equal(["Audio/Music/StartScreen", "Audio/Music/Run", "Audio/Music/Battle", "Audio/Music/StartScreen"], starts);
    }

    /// <summary>
    /// The events are wrapped in lambdas because this data is built before the test has a game;
    /// each is emitted only when the test calls it. For an upgrade command the sign picks the
    /// sound: 5 gives GateGood and -5 gives GateBad.
    /// </summary>
    public static TheoryData<string, Action> BusCues => new()
    {
        { "Audio/Track/GateGood", () => EventBus<UpgradeCommandEvent>.Emit(null, new UpgradeCommandEvent("Damage", 5f)) },
        { "Audio/Track/GateBad", () => EventBus<UpgradeCommandEvent>.Emit(null, new UpgradeCommandEvent("Damage", -5f)) },
        { "Audio/Track/DoorPassed", () => EventBus<IncreaseLevelEvent>.Emit(null, new IncreaseLevelEvent(2)) },
        { "Audio/Battle/CoverHit", () => EventBus<DamageCoverEvent>.Emit(null, new DamageCoverEvent()) },
        { "Audio/Hits/EnemyDeath", () => EventBus<EndEnemyDieEvent>.Emit(null, new EndEnemyDieEvent()) },
        { "Audio/Interface/Reward", () => EventBus<RewardedWatchedEvent>.Emit(null, new RewardedWatchedEvent("Damage")) },
        { "Audio/Battle/Victory", () => EventBus<WinEvent>.Emit(null, new WinEvent()) },
    };

    [Theory]
    [MemberData(nameof(BusCues))]
    public void What_the_event_bus_announces_is_heard(string sound, Action announce)
    {
        using var game = new RunningGame();
        // Starting the game already records sounds, such as the start screen's music, which would
        // break the exact comparison below.
        game.Host.SoundRecord.Clear();

        announce();

        // No frame runs after the event, so the sound must be recorded while the event is being
        // handled.
        Assert.Equal([sound], Heard(game.Host));
    }

    [Fact]
    public void A_tap_on_a_button_is_heard_once()
    {
        using var game = new RunningGame();
        game.Host.SoundRecord.Clear();

        game.Host.Click(game.Find<TutorialMenu>().StartGameButton!);
        game.Host.RunFrames(2);

        // The plays are counted here, not the distinct names, so a button that sounds twice for
        // one tap fails. Other sounds set off by the tap are ignored.
        Assert.Single(game.Host.SoundRecord.Plays, play => play.Name == "Audio/Interface/Button");
    }
}
