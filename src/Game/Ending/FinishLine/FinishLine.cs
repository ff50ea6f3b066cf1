using System.Numerics;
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
    /// <summary>How far behind the cover the squad's row stands, and the room each member takes in it.</summary>
    public const float RowDistance = 2.5f;
    public const float RowSpacing = 1.3f;
    public const float RowHeight = 0.5f;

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

    /// <summary>
    /// Where the i-th of n members stands in the row: centred on x = 0, the first in the middle
    /// (or just right of it when n is even), then one to the left and one to the right, outwards.
    /// </summary>
    public static Vector3 RowPosition(int index, int count, float coverZ)
    {
        var middle = count % 2 == 0 ? RowSpacing / 2f : 0f;
        var side = index % 2 == 0 ? 1f : -1f;
        var step = RowSpacing * ((index + 1) / 2);
        return new Vector3(middle + side * step, RowHeight, coverZ - RowDistance);
    }
}
