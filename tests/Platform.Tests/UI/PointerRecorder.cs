/*
 * Appends one line per notification to a single list, so tests can compare content and order at
 * once.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

/// <summary>Writes down every pointer notification its element gets, as "down 10,20" and the like.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Coordinates are written in the current culture, so whole numbers keep the expected texts the
    /// same everywhere.
    /// </summary>
    public List<string> Heard { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Heard.Add($"down {eventData.Position.X},{eventData.Position.Y}");

    public void OnDrag(PointerEventData eventData) => Heard.Add($"drag {eventData.Position.X},{eventData.Position.Y}");

    /// <summary>
    /// Adds the place of the press, which differs from the release after a drag.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => Heard.Add($"up {eventData.Position.X},{eventData.Position.Y} from {eventData.PressPosition.X},{eventData.PressPosition.Y}");

    public void OnPointerClick(PointerEventData eventData) => Heard.Add("click");
}
