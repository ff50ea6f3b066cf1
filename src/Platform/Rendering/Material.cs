using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>How a surface looks: colour and texture-offset properties by name.</summary>
public sealed class Material : EngineObject
{
    public const string BaseColorProperty = "_BaseColor";
    public const string BaseMapProperty = "_BaseMap";
    public const string EmissionMapProperty = "_EmissionMap";

    private readonly Dictionary<string, Color> _colors = [];
    private readonly Dictionary<string, Vector2> _offsets = [];

    public Material(string name = "Material") => Name = name;

    public void SetColor(string name, Color color) => _colors[name] = color;

    /// <summary>The colour property; the base colour is white until set, any other clear black.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name, name == BaseColorProperty ? Color.White : Color.Clear);

    public void SetTextureOffset(string name, Vector2 offset) => _offsets[name] = offset;

    public Vector2 GetTextureOffset(string name) => _offsets.GetValueOrDefault(name);

    private protected override void DestroyNow() => MarkDestroyed();
}
