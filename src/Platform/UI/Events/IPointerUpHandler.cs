namespace Quorvik.Platform.UI;

/// <summary>A component told when a pointer that went down on its element goes up, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
