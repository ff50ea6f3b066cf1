namespace Quorvik.Platform.Rendering;

/// <summary>A soft dark disc on the ground under its object, so that characters and pickups sit on the track.</summary>
public sealed class BlobShadow : Behaviour, IRegistered
{
    [NonSerialized] private int _registrySlot = -1;

    /// <summary>Radius of the disc in world units, before the object's scale.</summary>
    public float Radius { get; set; } = 0.6f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>World height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    protected override void OnEnable() => GameHost.Current.Rendering.Shadows.Add(this);

    protected override void OnDisable() => GameHost.Current.Rendering.Shadows.Remove(this);
}
