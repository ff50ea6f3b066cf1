using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Talmer.StateMachine;

/// <summary>
/// Owns an ordered array of states of which exactly one is current: its component is enabled and
/// every other state's is disabled. The first state is entered once, before the machine's first
/// frame; disabling the machine exits the current state and enabling it enters it again.
/// </summary>
public sealed class StateMachine : Behaviour
{
    public State[] states = [];

    /// <summary>Position of the current state; the scene may start the machine elsewhere than at 0.</summary>
    [Authored] private int _currentStateIndex;

    private bool _started;

    /// <summary>The state at the current index, or null when the index is outside the array.</summary>
    public State? CurrentState =>
        _currentStateIndex >= 0 && _currentStateIndex < states.Length ? states[_currentStateIndex] : null;

    public void TransitionTo(State state)
    {
        var index = Array.IndexOf(states, state);
        if (index < 0) throw new TalmerCommonException("Given State does not exist in StateMachine!");
        TransitionAt(index);
    }

    /// <summary>Exits the current state and enters the one at the index; the index is not checked.</summary>
    public void TransitionAt(int index)
    {
        var previousIndex = _currentStateIndex;
        _currentStateIndex = index;
        // The old state exits with the new index already in place, so CurrentState answers the new state.
        states[previousIndex].Exit();
        states[_currentStateIndex].Enter();
    }

    /// <summary>After the last state comes the first.</summary>
    public void TransitionToNextState() => TransitionAt((_currentStateIndex + 1) % states.Length);

    protected override void Awake()
    {
        foreach (var state in states) state.Setup(this);
    }

    protected override void OnEnable()
    {
        if (_started) CurrentState?.Enter();
    }

    protected override void Start()
    {
        _started = true;
        CurrentState?.Enter();
    }

    protected override void OnDisable()
    {
        // A machine disabled before its first frame never entered its state, so there is nothing to exit.
        if (_started) CurrentState?.Exit();
    }
}
