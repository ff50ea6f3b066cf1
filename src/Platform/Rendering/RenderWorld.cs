namespace Quorvik.Platform.Rendering;

/// <summary>What a window draws: the live renderers, static shapes, shadows, lights, cameras, labels and effects of the running host.</summary>
internal sealed class RenderWorld
{
    private long _joinCounter;

    public RegistryList<MeshRenderer> Renderers { get; } = new();
    public RegistryList<BlobShadow> Shadows { get; } = new();
    public RegistryList<StaticShapes> StaticShapes { get; } = new();
    public RegistryList<DirectionalLight> Lights { get; } = new();
    public RegistryList<Camera> Cameras { get; } = new();
    public RegistryList<VirtualCamera> VirtualCameras { get; } = new();
    public RegistryList<WorldLabel> Labels { get; } = new();
    public RegistryList<ParticleEffect> Particles { get; } = new();

    /// <summary>The light of the first enabled directional light, or the default one.</summary>
    public Lighting Lighting => Lights.Count > 0 ? Lights[0].Lighting : Lighting.Default;

    /// <summary>A number that grows with every call, to order things by when they joined.</summary>
    public long NextJoinOrder() => ++_joinCounter;
}
