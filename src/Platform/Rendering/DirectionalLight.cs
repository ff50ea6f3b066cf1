namespace Quorvik.Platform.Rendering;

/// <summary>
/// Sunlight along its object's forward axis, with the ambient light that fills the shade.
/// A scene without one is lit by <see cref="Lighting.Default"/>.
/// </summary>
public sealed class DirectionalLight : Behaviour, IRegistered
{
    [NonSerialized] private int _registrySlot = -1;

    public Color Color { get; set; } = Lighting.Default.Color;

    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light from the sky side, added to surfaces facing up.</summary>
    public Color AmbientSky { get; set; } = Lighting.Default.AmbientSky;

    /// <summary>Ambient light from the ground side, added to surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = Lighting.Default.AmbientGround;

    public Lighting Lighting => new(Transform.Forward, (Color * Intensity).WithAlpha(1f), AmbientSky, AmbientGround);

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    protected override void OnEnable() => GameHost.Current.Rendering.Lights.Add(this);

    protected override void OnDisable() => GameHost.Current.Rendering.Lights.Remove(this);
}
