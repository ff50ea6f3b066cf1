using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// The gate at the end of a belt: every filling pickup that reaches it adds its count to the
/// gate's fill level (0 to 100), which its filler shows through the "GateFilling" parameter.
/// </summary>
public sealed class FillingGate : Behaviour
{
    public const string FillingParameter = "GateFilling";

    /// <summary>The fill level from which the gate takes no more.</summary>
    public const float Full = 100f;

    /// <summary>The fill level; a level may start it anywhere from empty to full.</summary>
    [LevelField, Range(0f, Full)] public float value;
    public SceneObject? fillerObject;
    public Animator? fillerAnimator;

    public void FillGate(float fillValue)
    {
        if (value >= Full) return;
        value += fillValue;
        fillerAnimator?.SetFloat(FillingParameter, value / Full);
    }

    public void OnFillingCollectibleAddedToGate(object? sender, FillingCollectibleAddedToGateEvent e)
    {
        if (e.fillingGate == this) FillGate(e.fillValue);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<FillingCollectibleAddedToGateEvent>.Listen(OnFillingCollectibleAddedToGate, on);
    }

    protected override void Start() => fillerAnimator = fillerObject?.GetComponent<Animator>();
}
