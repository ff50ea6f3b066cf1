namespace Quorvik.Platform.UI;

/// <summary>A component told of every move of a pointer that went down on its element, wherever the pointer goes.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
