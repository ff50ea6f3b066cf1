using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>Scrolls its content up and down by dragging, within the content's height; pair it with a <see cref="RectMask"/>.</summary>
public sealed class ScrollView : Behaviour, IDragHandler
{
    /// <summary>The element that moves: anchored to the view's top edge, as tall as what it holds.</summary>
    public RectTransform? Content { get; set; }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is not { IsAlive: true } content) return;
        var view = GetComponent<RectTransform>();
        if (view is null) return;
        var scale = view.Canvas?.ScaleFactor ?? 1f;
        var overflow = MathF.Max(0f, content.Rect.Height - view.Rect.Height);
        var y = Math.Clamp(content.AnchoredPosition.Y + eventData.Delta.Y / scale, -overflow, 0f);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }
}
