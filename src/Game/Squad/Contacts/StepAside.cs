using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// The sideways step of something giving way, one at a time: asked again and again while the
/// squad comes, it only starts a new step when the place to step to has moved, so it follows a
/// squad steered towards it without ever running two steps at once.
/// </summary>
public sealed class StepAside : Behaviour
{
    /// <summary>Places this close across the road count as one.</summary>
    private const float Near = 0.05f;

    private Tween? _step;
    private float _to;
    private float? _body;

    /// <summary>How far the thing's body reaches from its middle: as far as its shadow (asked every physics step while the squad comes, so found once).</summary>
    public float Body => _body ??= SceneObject.GetComponentInChildren<BlobShadow>()?.Radius ?? SideStep.EnemyBody;

    public void To(float x)
    {
        var stepping = _step is { IsActive: true };
        if (MathF.Abs((stepping ? _to : Transform.Position.X) - x) < Near) return;
        _step?.Kill();
        _to = x;
        // As quick as the way it has to go: a whole step out of the ring takes the step's time, a
        // short one after a squad steered towards it much less, so it keeps ahead of the squad.
        var share = MathF.Min(MathF.Abs(x - Transform.Position.X) / SideStep.WholeStep, 1f);
        _step = Transform.MoveXTo(x, SideStep.Seconds * share).SetEase(Ease.OutQuad);
    }
}
