using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// A bar that a finger sets a value on, from 0 at its left end to 1 at its right: a press or a
/// drag on it puts the value under the finger. Its fill shows the value, its handle stands at it,
/// and listeners hear every change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;
    private Image? _fill;
    private RectTransform? _handle;

    /// <summary>From 0 to 1; anything beyond is brought back to the nearer end.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>An image filled from the left as far as the value.</summary>
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    /// <summary>An element whose anchor follows the value along the bar.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    private void Follow(PointerEventData eventData)
    {
        if (!IsInteractable() || GetComponent<RectTransform>() is not { } element) return;
        var bar = element.ScreenRect;
        if (bar.Width > 0f) Value = (eventData.Position.X - bar.X) / bar.Width;
    }

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        if (_fill is { IsAlive: true } fill) fill.FillAmount = _value;
        if (_handle is { IsAlive: true } handle) handle.AnchorMin = handle.AnchorMax = new Vector2(_value, 0.5f);
    }
}
