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
        EventBus<LevelCompletedEvent>.AddListener(OnLevelCompleted);
    }

    protected override void OnExit()
    {
        EventBus<LevelCompletedEvent>.RemoveListener(OnLevelCompleted);
        AlwaysOpenMenu.Close();
    }
}
