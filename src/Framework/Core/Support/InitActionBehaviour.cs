using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>A component that performs one action at a chosen moment of its lifecycle.</summary>
public abstract class InitActionBehaviour : Behaviour
{
    public ComponentInitEventType actionTime = ComponentInitEventType.Started;

    protected abstract void PerformAction();

    protected override void Awake() => ActAt(ComponentInitEventType.Created);

    protected override void OnEnable() => ActAt(ComponentInitEventType.Enabled);

    protected override void Start() => ActAt(ComponentInitEventType.Started);

    private void ActAt(ComponentInitEventType moment)
    {
        if (actionTime == moment) PerformAction();
    }
}
