namespace Quorvik.Platform.UI;

/// <summary>A component told when a pointer goes down on its element (or on an element under it that does not handle it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
