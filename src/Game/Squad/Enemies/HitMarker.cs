using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// A hit effect: shown on the thing that was hit, it plays (its effects play as it comes up) and
/// is gone after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class HitMarker : Behaviour
{
    public float lifetime = 0.6f;

    /// <summary>A copy of the marker on the thing hit, raised by the template's own position.</summary>
    public static void Show(Template marker, Transform hit) =>
        Instantiate(marker, hit.Position + marker.Root.Transform.LocalPosition, marker.Root.Transform.LocalRotation);

    protected override void OnEnable() => Destroy(SceneObject, lifetime);
}
