using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.MenuManagement;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game.Tests.Upgrades;

/// <summary>The Gold counter's flight to its earn point and back, frame by frame, against the level label and the save notice beside it.</summary>
public sealed class GoldCounterFlightTests : IDisposable
{
    /// <summary>The widest level label of a first pass through the campaign.</summary>
    private const string WidestLabel = "Level 10";

    /// <summary>What a character of the interface font's lower case and digits takes, in ems, a little generously.</summary>
    private const float EmPerCharacter = 0.56f;

    /// <summary>Out, a wait at the earn point, back, and a little more.</summary>
    private const float FlightSeconds = 4.5f;

    private readonly TempFolder _saves = new();
    private RunningGame _game;

    public GoldCounterFlightTests() => _game = new RunningGame(_saves.Path);

    public void Dispose()
    {
        _game.Dispose();
        _saves.Dispose();
    }

    [Theory]
    [InlineData("the start screen")]
    [InlineData("the run")]
    public void The_gold_counter_flies_out_and_back_without_ever_passing_over_the_level_label_or_the_save_notice(string screen)
    {
        if (screen == "the run") _game.TapStart();
        Menu menu = screen == "the run" ? _game.Find<AlwaysOpenMenu>() : _game.Find<TutorialMenu>();
        var counter = menu.SceneObject.GetComponentInChildren<ResourceUI>()!.GetComponent<RectTransform>()!;
        var label = TextBand(menu.SceneObject.GetComponentInChildren<LevelView>()!.levelText!);
        var notice = Component.FindFirst<SaveProblemNotice>()!.notice!.GetComponent<RectTransform>()!.ScreenRect;
        var home = counter.ScreenRect;

        EventBus<ResourceChangeEvent>.Emit(null, new ResourceChangeEvent("Gold", 100f));
        var farthest = 0f;
        for (var time = 0f; time < FlightSeconds; time += _game.Host.FrameTime)
        {
            _game.Host.RunFrames(1);
            var rect = counter.ScreenRect;
            Assert.False(ScreenRects.Overlap(rect, label), $"on {screen} the counter at {rect} covers the level label at {label}");
            Assert.False(ScreenRects.Overlap(rect, notice), $"on {screen} the counter at {rect} covers the save notice at {notice}");
            farthest = MathF.Max(farthest, Vector2.Distance(rect.Center, home.Center));
        }

        Assert.True(farthest > 60f, $"on {screen} the counter only moved {farthest} px");
        Assert.Equal(home.Center, counter.ScreenRect.Center);
    }

    [Fact]
    public void A_game_started_on_saves_that_hold_gold_shows_it_on_the_start_screen_without_a_flight()
    {
        KeyValueStore.Current.SetFloat("Gold", 500f);
        _game.Dispose();
        _game = new RunningGame(_saves.Path);
        var counter = _game.Find<TutorialMenu>().SceneObject.GetComponentInChildren<ResourceUI>()!;
        var home = counter.GetComponent<RectTransform>()!.ScreenRect.Center;

        for (var frame = 0; frame < 120; frame++)
        {
            Assert.Equal("500", counter.resourceText!.Text);
            Assert.Equal(home, counter.GetComponent<RectTransform>()!.ScreenRect.Center);
            _game.Host.RunFrames(1);
        }
    }

    /// <summary>Where the label's centred text stands when it reads the widest number, on one line.</summary>
    private static Rect TextBand(TextLabel label)
    {
        var box = label.GetComponent<RectTransform>()!.ScreenRect;
        var scale = label.GetComponent<RectTransform>()!.Canvas!.ScaleFactor;
        var size = new Vector2(WidestLabel.Length * EmPerCharacter, 1f) * label.FontSize * scale;
        return Rect.FromMinMax(box.Center - size / 2f, box.Center + size / 2f);
    }
}
