using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// How a surface looks: named colour and texture-offset properties.
/// "_BaseColor" tints the surface (its alpha below 1 makes it see-through), "_EmissionColor"
/// makes it glow, "_BaseMap" and "_EmissionMap" are the two patterned textures whose offsets
/// scroll them. A renderer shares its materials until its own copy is asked for. A material made
/// once for every game the process runs is frozen: it cannot change, so no game's change reaches
/// another's renderers.
/// </summary>
public sealed class Material : EngineObject
{
    public const string BaseColorProperty = "_BaseColor";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string BaseMapProperty = "_BaseMap";
    public const string EmissionMapProperty = "_EmissionMap";

    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, Vector2> _offsets = [];

    private bool _frozen;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color baseColor) : this(name) => BaseColor = baseColor;

    /// <summary>A copy with every property of the source, named like it, and free to change.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        BaseColor = source.BaseColor;
        EmissionColor = source.EmissionColor;
        BaseMap = source.BaseMap;
        EmissionMap = source.EmissionMap;
        BaseMapOffset = source.BaseMapOffset;
        BaseMapScale = source.BaseMapScale;
        EmissionMapOffset = source.EmissionMapOffset;
        Unlit = source.Unlit;
        foreach (var (key, value) in source._colors) _colors[key] = value;
        foreach (var (key, value) in source._offsets) _offsets[key] = value;
    }

    /// <summary>"_BaseColor".</summary>
    public Color BaseColor { get; set { ThrowIfFrozen(); field = value; } } = Color.White;

    /// <summary>"_EmissionColor"; black glows not at all.</summary>
    public Color EmissionColor { get; set { ThrowIfFrozen(); field = value; } } = Color.Black;

    /// <summary>The pattern of "_BaseMap", which lightens the base colour where it is set.</summary>
    public TexturePattern BaseMap { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>The pattern of "_EmissionMap", which masks the emission colour.</summary>
    public TexturePattern EmissionMap { get; set { ThrowIfFrozen(); field = value; } }

    public Vector2 BaseMapOffset { get; set { ThrowIfFrozen(); field = value; } }

    public Vector2 BaseMapScale { get; set { ThrowIfFrozen(); field = value; } } = Vector2.One;

    public Vector2 EmissionMapOffset { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>Drawn in its colours as they are, without light and shade.</summary>
    public bool Unlit { get; set { ThrowIfFrozen(); field = value; } }

    /// <summary>See-through surfaces are drawn after the solid ones, farthest first.</summary>
    public bool IsTransparent => BaseColor.A < 0.999f;

    public override string Name
    {
        get => base.Name;
        set
        {
            ThrowIfFrozen();
            base.Name = value;
        }
    }

    public Material Clone() => new(this);

    /// <summary>
    /// Makes the material unchangeable and returns it, for a material made once and shared by every
    /// game the process runs: changing it throws, and a renderer that needs another look changes
    /// its own copy (<see cref="MeshRenderer.Material"/>).
    /// </summary>
    public Material Freeze()
    {
        _frozen = true;
        return this;
    }

    public bool HasProperty(string name) =>
        name is BaseColorProperty or EmissionColorProperty or BaseMapProperty or EmissionMapProperty
        || _colors.ContainsKey(name) || _offsets.ContainsKey(name);

    public void SetColor(string name, Color color)
    {
        ThrowIfFrozen();
        switch (name)
        {
            case BaseColorProperty: BaseColor = color; break;
            case EmissionColorProperty: EmissionColor = color; break;
            default: _colors[name] = color; break;
        }
    }

    /// <summary>The colour property, or clear black when the material has none of that name.</summary>
    public Color GetColor(string name) => name switch
    {
        BaseColorProperty => BaseColor,
        EmissionColorProperty => EmissionColor,
        _ => _colors.GetValueOrDefault(name, Color.Clear),
    };

    public void SetTextureOffset(string name, Vector2 offset)
    {
        ThrowIfFrozen();
        switch (name)
        {
            case BaseMapProperty: BaseMapOffset = offset; break;
            case EmissionMapProperty: EmissionMapOffset = offset; break;
            default: _offsets[name] = offset; break;
        }
    }

    public Vector2 GetTextureOffset(string name) => name switch
    {
        BaseMapProperty => BaseMapOffset,
        EmissionMapProperty => EmissionMapOffset,
        _ => _offsets.GetValueOrDefault(name),
    };

    public override string ToString() => $"Material {Name}";

    /// <summary>A frozen material lives as long as the process: destroying it does nothing.</summary>
    private protected override void DestroyNow()
    {
        if (!_frozen) MarkDestroyed();
    }

    private void ThrowIfFrozen()
    {
        if (_frozen) throw new InvalidOperationException($"the material {Name} is shared by every game and cannot change: change a renderer's own copy (MeshRenderer.Material)");
    }
}
