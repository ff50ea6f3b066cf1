using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Passes the trigger contacts of its object on to bound listeners, with the other collider; a list left empty is skipped.</summary>
public sealed class TriggerEventAdapter : Behaviour
{
    public UiEvent<Collider>? onTriggerEnter;
    public UiEvent<Collider>? onTriggerStay;
    public UiEvent<Collider>? onTriggerExit;

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other);

    protected override void OnTriggerStay(Collider other) => onTriggerStay?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => onTriggerExit?.Invoke(other);
}
