using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// A plain pickup on the track: the squad's touch plays its burst, hides its model and announces
/// its name; the object stays a little longer so that the burst can finish.
/// </summary>
public sealed class Collectible : Behaviour, IInteractable
{
    [LevelField] public string collectibleName = "";
    public SceneObject? collectibleMesh;
    public ParticleEffect? collectingParticle;
    [LevelField, Range(0f, MovementLimits.LongestWait)] public float destroyTime = 3f;

    private bool _collected;

    public void Interact()
    {
        // The pickup lingers for its burst; touching it again meanwhile takes nothing more.
        if (_collected) return;
        _collected = true;
        collectingParticle?.Play();
        collectibleMesh?.SetActive(false);
        EventBus<CollectibleCollectedEvent>.Emit(this, new CollectibleCollectedEvent(collectibleName));
        Destroy(SceneObject, destroyTime);
    }

    /// <summary>Shots do nothing to it (the plain shot that touched it is spent all the same).</summary>
    public void OnHit() { }
}
