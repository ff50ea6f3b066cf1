using Quorvik.Platform.Audio;

namespace Quorvik.Platform.UI;

/// <summary>
/// A control that calls its click listeners when it is tapped while interactable: first the
/// persistent calls a template gave it, then the listeners added while the game runs. A tap is
/// heard as the sound system's button sound.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public List<PersistentCall> persistentCalls = [];

    public UiEvent OnClick { get; } = new();

    /// <summary>Makes a tap call <paramref name="method"/> on <paramref name="target"/>, in this button and every copy of it.</summary>
    public void AddPersistentCall(Component target, string method)
    {
        PersistentCall.Operation(target.GetType(), method);
        persistentCalls.Add(new PersistentCall { target = target, method = method });
    }

    /// <summary>Whether a tap on the button's centre would reach it: it is shown, and nothing that takes input lies over it there.</summary>
    public bool IsReachable() =>
        IsActiveAndEnabled && GetComponent<RectTransform>() is { } rect
        && EventSystem.Current.Raycast(rect.ScreenRect.Center)?.GetComponentInParent<Button>() == this;

    /// <summary>Clicks the button as a tap would, for a key that stands for it; a button that is not interactable ignores it.</summary>
    public void Click() => OnPointerClick(new PointerEventData(EventSystem.Current));

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        SoundSystem.Current.Play(SoundSystem.Current.ButtonSound);
        foreach (var call in persistentCalls) call.Invoke();
        OnClick.Invoke();
    }
}
