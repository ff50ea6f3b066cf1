using Quorvik.Content.Prefabs.Squad;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.StateMachine;

namespace Quorvik.Content.Prefabs.Level;

/// <summary>
/// The level's game flow: its own state machine with the tutorial, gameplay and ending states,
/// starting in the tutorial. Each level brings a fresh one, so every loaded level starts again
/// at its tutorial state.
/// </summary>
internal static class LevelFlowPrefab
{
    public static SceneObject Build(Transform level)
    {
        var flow = new SceneObject("Flow", level);
        // The machine comes first on the object, so it sets its states up (disabled) before they awake.
        var machine = flow.AddComponent<StateMachine>();
        var tutorial = flow.AddComponent<TutorialState>();
        tutorial.stickDeadZone = Steering.Load().stickDeadZone;
        var gameplay = flow.AddComponent<GameplayState>();
        var ending = flow.AddComponent<EndingState>();
        machine.states = [tutorial, gameplay, ending];
        var states = flow.AddComponent<States>();
        states.tutorialState = tutorial;
        states.gameplayState = gameplay;
        states.endingState = ending;
        return flow;
    }
}
