using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// A layer of interface elements: the elements under its object are drawn in hierarchy order
/// (later siblings on top), and screen layers are stacked by <see cref="SortOrder"/> (higher on
/// top). A screen canvas is laid out in units of the reference resolution, scaled so that the
/// reference area fits the screen. A disabled canvas is neither drawn nor touched. A canvas
/// under another one is part of that layer and only switches its own branch on and off.
/// </summary>
public sealed class Canvas : Behaviour, IRegistered
{
    [NonSerialized] private int _registrySlot = -1;
    [NonSerialized] private long _joinOrder;

    public int SortOrder { get; set; }

    public CanvasMode Mode { get; set; } = CanvasMode.ScreenOverlay;

    /// <summary>The screen size the layout is made for; 540 by 960 (a portrait phone).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);

    /// <summary>A world canvas that turns to face the camera, like a health bar over a head.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (Mode != CanvasMode.ScreenOverlay || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
            var scale = MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);
            return scale > 0f ? scale : 1f;
        }
    }

    /// <summary>True for a layer of its own, false for a canvas inside another one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal long JoinOrder => _joinOrder;

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>Creates a screen layer at the root of the active scene.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        _ = canvas.RectTransform;
        return canvas;
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        _joinOrder = GameHost.Current.Rendering.NextJoinOrder();
        GameHost.Current.EventSystem.Canvases.Add(this);
    }

    protected override void OnDisable() => GameHost.Current.EventSystem.Canvases.Remove(this);
}
