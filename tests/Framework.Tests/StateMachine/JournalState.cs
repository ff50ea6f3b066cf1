using Quorvik.Talmer.StateMachine;

namespace Quorvik.Framework.Tests.StateMachine;

/// <summary>A state that writes its entries, exits and updates into a shared journal.</summary>
public sealed class JournalState : State
{
    public List<string> Journal = [];
    public string Label = "";

    /// <summary>What the machine answered as its current state while this state was exiting.</summary>
    public State? CurrentStateDuringExit;

    public int Updates;

    protected override void OnEnter() => Journal.Add($"{Label}.OnEnter");

    protected override void OnExit()
    {
        CurrentStateDuringExit = StateMachine!.CurrentState;
        Journal.Add($"{Label}.OnExit");
    }

    protected override void Update() => Updates++;
}
