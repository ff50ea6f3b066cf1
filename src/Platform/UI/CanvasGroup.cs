namespace Quorvik.Platform.UI;

/// <summary>Fades and locks a part of the interface as one: alpha (0..1), whether it blocks input and whether it can be used.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksInput { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
