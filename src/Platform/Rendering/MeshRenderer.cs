namespace Quorvik.Platform.Rendering;

/// <summary>
/// Draws a mesh on its object with one material per slot. The materials are shared (with the
/// template it came from, with other renderers) until <see cref="Material"/> or
/// <see cref="Materials"/> is read: then the renderer makes its own copies, so that changing
/// them changes this renderer only. Assigning a shared material drops the copy of that slot.
/// </summary>
public sealed class MeshRenderer : Behaviour, IRegistered
{
    private Mesh _mesh = Mesh.Box;
    private Material?[] _materials = [null];

    // Which slots hold this renderer's own copies; a clone starts sharing what it was copied from.
    [NonSerialized] private bool[] _owned = [];
    [NonSerialized] private int _registrySlot = -1;

    /// <summary>A plain white material for renderers given none, the same for every game, so frozen.</summary>
    public static Material DefaultMaterial { get; } = new Material("Default", Color.White).Freeze();

    public Mesh Mesh
    {
        get => _mesh;
        set => _mesh = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The material of slot 0 as shared; setting it replaces the slot (and any own copy).</summary>
    public Material SharedMaterial
    {
        get => _materials[0] ?? DefaultMaterial;
        set => SetShared(0, value);
    }

    /// <summary>A copy of the slot list as shared.</summary>
    public Material[] SharedMaterials
    {
        get => [.. _materials.Select(m => m ?? DefaultMaterial)];
        set
        {
            _materials = value.Length == 0 ? [null] : [.. value];
            _owned = [];
        }
    }

    /// <summary>This renderer's own material of slot 0 (copied from the shared one on first read); setting it makes it this renderer's own.</summary>
    public Material Material
    {
        get => OwnMaterial(0);
        set
        {
            SetShared(0, value);
            MarkOwned(0);
        }
    }

    /// <summary>This renderer's own materials, one per slot, copied on first read.</summary>
    public Material[] Materials
    {
        get
        {
            var own = new Material[_materials.Length];
            for (var i = 0; i < own.Length; i++) own[i] = OwnMaterial(i);
            return own;
        }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material a slot draws with; slots the list lacks draw with the last one.</summary>
    internal Material DrawnMaterial(int slot) => _materials[Math.Min(slot, _materials.Length - 1)] ?? DefaultMaterial;

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    public void SetSharedMaterial(int slot, Material material) => SetShared(slot, material);

    protected override void OnEnable() => GameHost.Current.Rendering.Renderers.Add(this);

    protected override void OnDisable() => GameHost.Current.Rendering.Renderers.Remove(this);

    /// <summary>The slots were set back to the template's shared materials: none is this renderer's own any more.</summary>
    internal override void ForgetRunState() => Array.Clear(_owned);

    private Material OwnMaterial(int slot)
    {
        if (slot < _owned.Length && _owned[slot]) return _materials[slot]!;
        var copy = (_materials[slot] ?? DefaultMaterial).Clone();
        _materials[slot] = copy;
        MarkOwned(slot);
        return copy;
    }

    private void SetShared(int slot, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (slot >= _materials.Length) Array.Resize(ref _materials, slot + 1);
        _materials[slot] = material;
        if (slot < _owned.Length) _owned[slot] = false;
    }

    private void MarkOwned(int slot)
    {
        if (_owned.Length < _materials.Length) Array.Resize(ref _owned, _materials.Length);
        _owned[slot] = true;
    }
}
