using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>The end of the run: the squad's touch announces that the finish line was crossed.</summary>
public sealed class FinishLine : Behaviour, IInteractable
{
    public void Interact() => EventBus<FinishLineCrossedEvent>.Emit(this, new FinishLineCrossedEvent());

    public void OnHit() { }
}
