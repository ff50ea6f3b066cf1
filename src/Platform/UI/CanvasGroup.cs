namespace Quorvik.Platform.UI;

/// <summary>
/// Settings for a whole branch of the interface: its opacity (multiplied down the hierarchy),
/// whether it catches the pointer at all, and whether its controls respond. A group that does
/// not block input lets touches fall through to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the branch, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksInput { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Stops the groups above this one from affecting its branch.</summary>
    public bool IgnoreParentGroups { get; set; }
}
