using System.Numerics;
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// A text in the world (a health number, a gate's value) that always faces the camera and
/// shrinks with distance like the things around it, but never below a readable size.
/// The text may carry the markup of <see cref="RichText"/>.
/// </summary>
public sealed class WorldLabel : Behaviour, IRegistered
{
    [NonSerialized] private int _registrySlot = -1;
    [NonSerialized] private readonly ParsedRichText _parsed = new();

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.6f;

    /// <summary>The text is never drawn smaller than this many pixels high (0 lets it vanish with distance).</summary>
    public float MinPixelSize { get; set; } = 18f;

    public float MaxPixelSize { get; set; } = 120f;

    /// <summary>Dark edge around the letters; clear draws none.</summary>
    public Color OutlineColor { get; set; } = new(0.08f, 0.1f, 0.16f, 0.9f);

    /// <summary>A rounded badge behind the text; clear draws none.</summary>
    public Color BadgeColor { get; set; } = Color.Clear;

    /// <summary>Offset from the object's position in world space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Multiplies the whole label's opacity (popups fade through it).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Multiplies the size (popups pop through it).</summary>
    public float Scale { get; set; } = 1f;

    public Vector3 WorldPosition => Transform.Position + Offset;

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>The runs of the current text, parsed again only when the text changed.</summary>
    public IReadOnlyList<TextRun> Runs => _parsed.RunsOf(Text);

    protected override void OnEnable() => GameHost.Current.Rendering.Labels.Add(this);

    protected override void OnDisable() => GameHost.Current.Rendering.Labels.Remove(this);
}
