namespace Quorvik.Platform.Rendering;

/// <summary>
/// Many lit primitives that never move apart from their object, such as the props beside a
/// road: a flat list the window draws in instanced batches with the other solid shapes, without
/// a scene object, transform or material per shape.
/// </summary>
public sealed class StaticShapes : Behaviour, IRegistered
{
    private List<StaticShape> _shapes = [];

    [NonSerialized] private int _registrySlot = -1;

    public IReadOnlyList<StaticShape> Shapes => _shapes;

    public void Add(StaticShape shape) => _shapes.Add(shape);

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    protected override void OnEnable() => GameHost.Current.Rendering.StaticShapes.Add(this);

    protected override void OnDisable() => GameHost.Current.Rendering.StaticShapes.Remove(this);
}
