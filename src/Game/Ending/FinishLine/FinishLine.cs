using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// The end of the run and the start of the battle: the squad's first touch announces that the
/// finish line was crossed. A touch again (after a knock-back) is not a second crossing.
/// </summary>
public sealed class FinishLine : Behaviour, IInteractable
{
    public Transform? coverTransform;
    public Animator? doorAnimator;

    private bool _crossed;

    public void Interact()
    {
        if (_crossed) return;
        _crossed = true;
        EventBus<FinishLineCrossedEvent>.Emit(this, new FinishLineCrossedEvent());
    }

    public void OnHit() { }
}
