using Quorvik.Talmer.StateMachine;

namespace Quorvik.Game;

/// <summary>The level is over: the ending menu offers the next level.</summary>
public sealed class EndingState : State
{
    protected override void OnEnter() => EndingMenu.Open();

    protected override void OnExit() => EndingMenu.Close();
}
