using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game;

/// <summary>
/// A spawned effect that plays its bursts once and then removes itself, so that hit and pickup
/// effects never pile up in the scene.
/// </summary>
public sealed class OneShotEffect : Behaviour
{
    /// <summary>Seconds the copy lives: long enough for its slowest bit to fade.</summary>
    public float lifetime = 1.5f;

    protected override void Start()
    {
        foreach (var burst in GetComponentsInChildren<ParticleEffect>()) burst.Play();
        Destroy(SceneObject, lifetime);
    }
}
