using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.StateMachine;

namespace Quorvik.Game;

/// <summary>
/// The level waits for the player's first tap on the tutorial menu's start button; a steering key
/// or a leant stick presses it too, as long as a tap there would reach it (no panel lies over it).
/// </summary>
public sealed class TutorialState : State
{
    /// <summary>How far the stick may lean and still read as resting, as a share of its full lean.</summary>
    [Range(0f, PlayKeys.HighestStickDeadZone)] public float stickDeadZone = 0.2f;

    /// <summary>The start button's click handler: announces the level's start and moves on to gameplay.</summary>
    public void StartLevel()
    {
        // The indices are not read by anyone: listeners take the level numbers from the level service.
        EventBus<LevelStartEvent>.Emit(this, new LevelStartEvent(0, 0));
        Log.Info("Clicked");
        StateMachine!.TransitionTo(States.Instance!.gameplayState!);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    /// <summary>The start button is heard while this is the current state.</summary>
    private void Listen(bool on)
    {
        if (TutorialMenu.Instance?.StartGameButton is { } button) button.OnClick.Listen(StartLevel, on);
        else if (on) Log.Error("TutorialState: the tutorial menu has no start button, so the level cannot start");
    }

    protected override void OnEnter() => TutorialMenu.Open();

    protected override void Update()
    {
        if (PlayKeys.Steering(stickDeadZone) != 0f && TutorialMenu.Instance?.StartGameButton is { } button && button.IsReachable()) button.Click();
    }

    protected override void OnExit() => TutorialMenu.Close();
}
