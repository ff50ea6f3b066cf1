/*
 * Plays the game through keys, gamepad and stick: a steering input must both start the run and
 * move the squad, a resting stick must do neither, and a confirm key must work each screen in
 * turn. Inputs are set on the host first and take effect as frames are run, so each check follows
 * a wait or a few frames.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>The whole game played without a mouse: keys and the gamepad start the run and steer the squad.</summary>
public sealed class KeyPlayTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<Key, float, float> Starts => new()
    {
        // key held (None: the stick alone), stick lean, which way the squad goes
        { Key.Right, 0f, 1f },
        { Key.A, 0f, -1f },
        { Key.GamepadLeft, 0f, -1f },
        { Key.None, 0.8f, 1f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_steering_key_or_a_leant_stick_starts_the_run_from_the_start_screen_and_steers_the_squad(Key key, float lean, float way)
    {
        // The key stays held, so the same input that starts the run goes on steering.
        if (key != Key.None) _game.Host.Input.Hold(key);
        _game.Host.Input.Stick = new Vector2(lean, 0f);

        _game.Host.RunUntil("the run to begin", () => AlwaysOpenMenu.Instance is { IsActiveAndEnabled: true }, timeoutSeconds: 1f);
        // Read after the run has begun, so the check below measures half a second of running.
        var startZ = _game.Squad.Transform.Position.Z;
        _game.Host.RunSeconds(0.5f);

        // Multiplying by way folds both directions into one check: at x = -1.5 with way -1 the
        // product is 1.5, which passes.
        Assert.True(way * _game.Squad.Transform.Position.X > 1f, $"the squad stands at x = {_game.Squad.Transform.Position.X}");
        Assert.True(_game.Squad.Transform.Position.Z > startZ + 1f, "the squad runs");
    }

    [Fact]
    public void A_stick_resting_within_its_dead_zone_leaves_the_start_screen_up()
    {
        // The sideways 0.15 is too small to steer, and the strong upward 0.9 must not start the
        // run either.
        _game.Host.Input.Stick = new Vector2(0.15f, 0.9f);
        _game.Host.RunSeconds(1f);

        Assert.True(TutorialMenu.Instance is { IsActiveAndEnabled: true });
        Assert.Equal(0f, _game.Squad.Transform.Position.X);
    }

    [Fact]
    public void Enter_or_the_gamepad_s_A_presses_the_one_button_wanted_on_each_screen_and_one_press_never_two()
    {
        // Two frames follow each press, so a press that wrongly acted twice would show in the next
        // assertion.
        void Press(Key key)
        {
            _game.Host.Input.Key(key);
            _game.Host.RunFrames(2);
        }
        // The pause menu is still closed here, so inactive objects must be searched too.
        var pause = _game.Level.GetComponentInChildren<PauseMenu>(includeInactive: true)!;
        var settings = pause.settings!;

        Press(Key.Enter);
        Assert.True(AlwaysOpenMenu.Instance is { IsActiveAndEnabled: true });

        Press(Key.GamepadStart);
        _game.Host.Click(pause.settingsButton!);
        _game.Host.RunFrames(2);
        Press(Key.GamepadA);
        // One press closes the settings but leaves the game paused; resuming takes the next press.
        Assert.Equal((false, true), (settings.IsOpen, pause.IsPaused));
        Press(Key.Enter);
        Assert.False(pause.IsPaused);

        _game.Host.RunUntil("the ending menu to open", () => EndingMenu.Instance is { IsActiveAndEnabled: true }, timeoutSeconds: 200f);
        // Read before the press, since the level changes with it.
        var first = _game.Level.Name;
        Press(Key.GamepadA);
        _game.WaitForLevel();
        Assert.NotEqual(first, _game.Level.Name);
    }
}
