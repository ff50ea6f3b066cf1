namespace Quorvik.Platform.UI;

/// <summary>The invisible sheet behind an open drop-down list: a tap on it closes the list.</summary>
internal sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Owner is { IsAlive: true } owner) owner.Hide();
    }
}
