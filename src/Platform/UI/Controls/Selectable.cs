namespace Quorvik.Platform.UI;

/// <summary>
/// A control the pointer presses: it responds only while it is interactable and every group
/// above it allows it, and it tints its target graphic (and shrinks its element a little while
/// pressed) so that a touch is seen at once.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.72f, 0.72f, 0.72f, 0.6f);

    /// <summary>Size of the control's element while pressed, as a fraction of its size.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    /// <summary>Responds to the pointer: enabled, interactable, and not in a group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The tint the target graphic is drawn with now.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>The scale the control's element is drawn with now.</summary>
    public float CurrentScale => IsPressed && IsInteractable() ? PressedScale : 1f;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>The control got the focus.</summary>
    internal virtual void Selected() { }

    /// <summary>The control lost the focus.</summary>
    internal virtual void Deselected() { }

    protected override void OnDisable()
    {
        IsPressed = false;
        if (GameHost.HasCurrent && EventSystem.Current.SelectedObject == SceneObject) EventSystem.Current.SetSelectedObject(null);
    }
}
