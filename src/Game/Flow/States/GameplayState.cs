using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.StateMachine;

namespace Quorvik.Game;

/// <summary>The run: the overlay is open, and the level's completion, won or lost, leads to the ending.</summary>
public sealed class GameplayState : State
{
    public void OnLevelCompleted(object? sender, LevelCompletedEvent e) => StateMachine!.TransitionTo(States.Instance!.endingState!);

    protected override void OnEnter()
    {
        AlwaysOpenMenu.Open();
        Listen(true);
    }

    protected override void OnExit()
    {
        Listen(false);
        AlwaysOpenMenu.Close();
    }

    private void Listen(bool on) => EventBus<LevelCompletedEvent>.Listen(OnLevelCompleted, on);
}
