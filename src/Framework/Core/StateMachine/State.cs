using Quorvik.Platform;

namespace Quorvik.Talmer.StateMachine;

/// <summary>
/// One state of a <see cref="StateMachine"/>. Its component is enabled only while it is the
/// machine's current state, so its per-frame work runs only then.
/// </summary>
public abstract class State : Behaviour
{
    /// <summary>The owning machine, set by <see cref="Setup"/>; lets the state ask for a transition.</summary>
    public StateMachine? StateMachine;

    /// <summary>Learns the machine and starts disabled, until the machine enters this state.</summary>
    public virtual void Setup(StateMachine stateMachine)
    {
        StateMachine = stateMachine;
        Enabled = false;
    }

    protected abstract void OnEnter();

    protected abstract void OnExit();

    public void Enter()
    {
        Enabled = true;
        OnEnter();
    }

    public void Exit()
    {
        Enabled = false;
        OnExit();
    }
}
