using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.Common.Input;

/// <summary>
/// Turns one finger's drag into inches of screen travel since it went down and hands it to its
/// listeners, the last added first. A listener added or removed while the finger is held is
/// given the start or the end it would otherwise miss.
/// </summary>
public class SinglePointerRunnerInputHandler : SinglePointerInputHandler
{
    private readonly List<ISinglePointerRunnerInputListener> _listeners = [];

    public void AddListener(ISinglePointerRunnerInputListener listener)
    {
        if (Input) listener.OnInputStart();
        _listeners.Add(listener);
    }

    public void RemoveListener(ISinglePointerRunnerInputListener listener)
    {
        if (Input) listener.OnInputEnd();
        _listeners.Remove(listener);
    }

    /// <summary>
    /// The drag since the press, in inches. A screen that reports no density is taken to have the
    /// usual desktop one, so the drag stays finite.
    /// </summary>
    public Vector2 CalculateCumulativeDrag(PointerEventData eventData)
    {
        var dpi = Screen.Dpi > 0f && float.IsFinite(Screen.Dpi) ? Screen.Dpi : Screen.DefaultDpi;
        return (eventData.Position - eventData.PressPosition) / dpi;
    }

    protected override void OnSinglePointerDown(PointerEventData eventData)
    {
        for (var i = _listeners.Count - 1; i >= 0; i--) _listeners[i].OnInputStart();
    }

    protected override void OnSinglePointerDrag(PointerEventData eventData)
    {
        var drag = CalculateCumulativeDrag(eventData);
        for (var i = _listeners.Count - 1; i >= 0; i--) _listeners[i].OnDrag(drag);
    }

    protected override void OnSinglePointerUp(PointerEventData eventData)
    {
        var drag = CalculateCumulativeDrag(eventData);
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            _listeners[i].OnDrag(drag);
            _listeners[i].OnInputEnd();
        }
    }
}
