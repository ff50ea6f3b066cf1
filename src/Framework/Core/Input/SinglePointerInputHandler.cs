using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.Common.Input;

/// <summary>
/// Follows one finger on the interface element it sits on (normally a transparent full-screen
/// one): the first pointer that goes down is followed until it lifts, and any other finger is
/// ignored meanwhile. Disabled mid-drag, it lifts the followed pointer itself, so listeners
/// always see an end.
/// </summary>
public abstract class SinglePointerInputHandler : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int NullPointerID = int.MinValue;

    private int _pointerId = NullPointerID;

    /// <summary>True while a pointer is held.</summary>
    public bool Input => _pointerId != NullPointerID;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Input) return;
        _pointerId = eventData.PointerId;
        OnSinglePointerDown(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId || !Input) return;
        OnSinglePointerDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId || !Input) return;
        _pointerId = NullPointerID;
        OnSinglePointerUp(eventData);
    }

    protected virtual void OnSinglePointerDown(PointerEventData eventData) { }

    protected virtual void OnSinglePointerDrag(PointerEventData eventData) { }

    protected virtual void OnSinglePointerUp(PointerEventData eventData) { }

    protected override void OnDisable()
    {
        if (!Input) return;
        // Only the identifier is known here; the positions of the lift are left at zero.
        OnPointerUp(new PointerEventData(EventSystem.Current) { PointerId = _pointerId });
    }
}
