using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.ModuleManagement;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game.Tests.Hosting;

/// <summary>
/// Everything a game run keeps is its host's: a game played after another, or beside it on
/// another thread, meets none of the other's listeners, modules, menus, time, input or screen.
/// </summary>
public sealed class HostStateTests
{
    private interface IProbe;

    private sealed class Probe : IProbe;

    /// <summary>What a host's state reads, taken on the thread the host runs on.</summary>
    private sealed record Reading(
        int FrameCount, float TimeScale, float GameTime, bool PointerHeld, int ScreenWidth, bool DevelopmentBuild,
        int WinListeners, int ProbeProviders, bool HasLevelService, bool HasEndingMenu, int Draw);

    private static Reading Read() => new(
        Time.FrameCount, Time.TimeScale, Time.GameTime, Input.PointerHeld, Screen.Width, Application.IsDevelopmentBuild,
        EventBus<WinEvent>.GetListenerCount(), InterfaceBus<IProbe>.GetEntryCount(), HasModule(), EndingMenu.Instance is not null,
        RandomGenerator.Shared.Range(0, 1_000_000));

    private static bool HasModule()
    {
        try
        {
            return LevelServiceLocator.Instance is not null;
        }
        catch (Talmer.Common.Core.TalmerCommonException)
        {
            return false;
        }
    }

    /// <summary>Plays a game into its level and leaves marks on every kind of state a game keeps.</summary>
    private static Reading PlayAndMark(RunningGame game)
    {
        game.TapStart();
        game.Host.Input.Down(270f, 700f);
        game.Host.RunFrames(3);
        Time.TimeScale = 0.5f;
        Screen.Width = 123;
        EventBus<WinEvent>.AddListener((_, _) => { });
        InterfaceBus<IProbe>.Register(new Probe());
        game.Host.RunFrames(2);
        return Read();
    }

    [Fact]
    public void A_game_started_after_another_sees_nothing_of_the_first()
    {
        Reading marked;
        using (var first = new RunningGame(developmentBuild: false)) marked = PlayAndMark(first);
        Assert.Equal((0.5f, true, 123, 1, true, true), (marked.TimeScale, marked.PointerHeld, marked.ScreenWidth, marked.ProbeProviders, marked.HasLevelService, marked.HasEndingMenu));
        Assert.True(marked.WinListeners > 1 && marked.FrameCount > 0 && marked.GameTime > 0f);

        using var second = new HeadlessHost();

        Assert.Equal(new Reading(0, 1f, 0f, false, 540, Application.IsDebugBuild, 0, 0, false, false, new RandomGenerator(1).Range(0, 1_000_000)), Read());
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_keep_their_own_state()
    {
        var wait = TimeSpan.FromSeconds(60);
        using var bothStarted = new Barrier(2);
        using var bothMarked = new Barrier(2);
        Reading Play(int width)
        {
            using var game = new RunningGame();
            bothStarted.SignalAndWait(wait);
            PlayAndMark(game);
            Screen.Width = width;
            bothMarked.SignalAndWait(wait);
            // Each thread marked its own game while the other did the same: each reads its own marks only.
            return Read();
        }

        var readings = Concurrently.Run(2, thread => Play(thread == 0 ? 300 : 400));
        var (left, right) = (readings[0], readings[1]);

        Assert.Equal((300, 1), (left.ScreenWidth, left.ProbeProviders));
        Assert.Equal((400, 1), (right.ScreenWidth, right.ProbeProviders));
        Assert.Equal(left.WinListeners, right.WinListeners);
        Assert.False(GameHost.HasCurrent);
    }
}
