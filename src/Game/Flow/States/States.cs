using Quorvik.Platform;
using Quorvik.Talmer.StateMachine;

namespace Quorvik.Game;

/// <summary>The level's three game states, found as the scene's single <see cref="States"/>.</summary>
public sealed class States : SceneInstance<States>
{
    public State? tutorialState;
    public State? gameplayState;
    public State? endingState;
}
