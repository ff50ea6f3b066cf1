/*
 * Drives a whole headless game through its input and checks the pause menu, the settings panel and
 * what is saved. Each test starts on its own temporary data folder, and the constructor starts the
 * game on that folder. Input is queued on the host and takes effect only as frames run, so the
 * helpers that press or tap also run a frame or two before a test looks at the result. The panels
 * are looked up from the current level at each use, which lets the same properties serve after a
 * level restart or after a second game has replaced the first.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.UI;
using Quorvik.Testing;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The run pauses and resumes; the settings open from the start screen and the pause panel, and hold over a restart of the game.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly TempFolder _data = new();
    /// <summary>
    /// Not readonly: the saving test disposes this game and puts a second one here, and Dispose
    /// then ends whichever is current.
    /// </summary>
    private RunningGame _game;

    public PauseTests() => _game = new RunningGame(_data.Path);

    public void Dispose()
    {
        // The game ends before the folder it was started on is removed.
        _game.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Found anew at each call, inactive objects included, so a closed panel is still found and a
    /// reloaded level gives its own menu, not the old one.
    /// </summary>
    private PauseMenu Pause => _game.Level.GetComponentInChildren<PauseMenu>(includeInactive: true)!;

    private SettingsPanel Settings => _game.Level.GetComponentInChildren<SettingsPanel>(includeInactive: true)!;

    private float SquadZ => _game.Squad.Transform.Position.Z;

    private void Press(Key key)
    {
        _game.Host.Input.Key(key);
        _game.Host.RunFrames(1);
    }

    /// <summary>
    /// Key.None is no key press here: Toggle takes it as the case that clicks the on-screen
    /// buttons.
    /// </summary>
    public static TheoryData<Key> PauseKeys => [Key.Escape, Key.P, Key.GamepadStart, Key.None];

    [Theory]
    [MemberData(nameof(PauseKeys))]
    public void A_pause_key_or_the_corner_button_stops_the_run_under_its_panel_and_the_same_goes_on_at_the_time_scale_it_had(Key key)
    {
        void Toggle()
        {
            // The panel's state picks the button: the first Toggle finds it closed and clicks
            // pause, the second finds it open and clicks resume.
            if (key == Key.None) _game.Host.Click(Pause.panel!.ActiveSelf ? Pause.resumeButton! : Pause.pauseButton!);
            else _game.Host.Input.Key(key);
            _game.Host.RunFrames(2);
        }
        _game.TapStart();
        _game.Host.RunSeconds(1f);
        // A scale other than 1 shows that resuming brings back the earlier value: a resume that
        // simply set 1 would fail below.
        Time.TimeScale = 0.5f;

        Toggle();
        var pausedAt = SquadZ;
        _game.Host.RunSeconds(2f);

        Assert.True(Pause.IsPaused && Pause.panel!.ActiveSelf);
        // Exact equality, with no tolerance: two seconds of frames must not move the squad at all.
        Assert.Equal(pausedAt, SquadZ);
        Toggle();
        _game.Host.RunSeconds(1f);
        Assert.False(Pause.IsPaused || Pause.panel!.ActiveSelf);
        Assert.Equal(0.5f, Time.TimeScale);
        // One second at half scale covers half of moveSpeed. The tolerance takes in the few frames
        // that Toggle itself runs around the pause.
        Assert.Equal(pausedAt + 0.5f * _game.Find<MoveForward>().moveSpeed, SquadZ, tolerance: 0.1f);
    }

    [Fact]
    public void The_start_screen_does_not_pause_and_its_settings_button_opens_the_settings_over_it_which_keys_cannot_start_under()
    {
        Press(Key.Escape);
        Assert.False(Pause.IsPaused || Pause.panel!.ActiveSelf);

        _game.Host.Click(Settings.openButtons[0]);
        _game.Host.RunFrames(2);
        // The key stays down for half a second under the open settings, and the tutorial menu must
        // still be active afterwards, so the run has not begun.
        _game.Host.Input.Hold(Key.Right);
        _game.Host.RunSeconds(0.5f);

        Assert.True(Settings.IsOpen);
        Assert.True(TutorialMenu.Instance is { IsActiveAndEnabled: true });
        Press(Key.Escape);
        Assert.False(Settings.IsOpen);
        _game.Host.RunFrames(1);
        Assert.True(AlwaysOpenMenu.Instance is { IsActiveAndEnabled: true });
    }

    [Fact]
    public void Escape_closes_the_settings_opened_from_the_pause_panel_first_and_then_resumes()
    {
        _game.TapStart();
        Press(Key.P);
        _game.Host.Click(Pause.settingsButton!);
        _game.Host.RunFrames(2);
        Assert.True(Settings.IsOpen);

        Press(Key.Escape);
        // One Escape closes only the settings, and the pause stays. It takes the second press to
        // resume.
        Assert.Equal((false, true), (Settings.IsOpen, Pause.IsPaused));

        Press(Key.Escape);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Restart_level_brings_the_level_back_to_its_start_screen_with_time_running()
    {
        _game.TapStart();
        _game.Host.RunSeconds(2f);
        Press(Key.Escape);

        _game.Host.Click(Pause.restartButton!);
        _game.WaitForLevel();

        Assert.False(Time.Paused);
        Assert.False(Pause.IsPaused);
        // Back at z = 0 after two seconds of running, so the level did start over. The run that
        // follows shows that time moves again.
        Assert.Equal(0f, SquadZ, 3);
        _game.TapStart();
        _game.Host.RunSeconds(1f);
        Assert.True(SquadZ > 1f);
    }

    /// <summary>Taps an element at the given share of its width (its middle by default), and lets the tap end.</summary>
    private void TapOn(Component element, float across = 0.5f)
    {
        var rect = element.GetComponent<RectTransform>()!.ScreenRect;
        // With a rect that starts at x = 100 and is 200 wide, a share of 0.25 taps x = 150, at the
        // middle of its height.
        _game.Host.Input.Tap(new System.Numerics.Vector2(rect.X + rect.Width * across, rect.Center.Y));
        _game.Host.RunFrames(2);
    }

    [Fact]
    public void What_the_settings_panel_sets_is_saved_at_once_and_shown_again_after_the_game_starts_anew()
    {
        TapOn(Settings.openButtons[0]);
        // A tap a quarter of the way along the slider is expected to set 0.25, the value checked
        // below and again in the second game.
        TapOn(Settings.effectsVolume!, across: 0.25f);
        TapOn(Settings.musicMuted!);
        TapOn(Settings.fullScreen!);
        TapOn(Settings.closeButton!);
        var sound = SoundSystem.Current;
        Assert.Equal((0.25f, false, 1f, true, true), (sound.EffectsVolume, sound.EffectsMuted, sound.MusicVolume, sound.MusicMuted, Screen.FullScreen));
        Assert.False(Settings.IsOpen);

        // The first game is ended before the second starts on the same folder, so the values shown
        // next have to come from what was saved there.
        _game.Dispose();
        _game = new RunningGame(_data.Path);
        TapOn(Settings.openButtons[0]);

        Assert.Equal(0.25f, Settings.effectsVolume!.Value, 3);
        Assert.Equal((false, 1f, true, true), (Settings.effectsMuted!.IsOn, Settings.musicVolume!.Value, Settings.musicMuted!.IsOn, Settings.fullScreen!.IsOn));
        Assert.Equal(0.25f, SoundSystem.Current.EffectsOutput, 3);
        // Muting leaves the volume setting at 1 and brings only the output to 0, so both are
        // checked.
        Assert.Equal(0f, SoundSystem.Current.MusicOutput);
    }

    [Fact]
    public void F11_flips_full_screen_and_the_open_settings_show_it()
    {
        TapOn(Settings.openButtons[0]);

        Press(Key.F11);
        _game.Host.RunFrames(1);

        Assert.True(Screen.FullScreen);
        Assert.True(Settings.fullScreen!.IsOn);
        Press(Key.F11);
        Assert.False(Screen.FullScreen);
    }
}
