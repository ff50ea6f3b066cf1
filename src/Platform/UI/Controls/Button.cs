namespace Quorvik.Platform.UI;

/// <summary>
/// A control that calls its click listeners when it is tapped while interactable: first the
/// persistent calls a template gave it, then the listeners added while the game runs.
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

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        foreach (var call in persistentCalls) call.Invoke();
        OnClick.Invoke();
    }
}
