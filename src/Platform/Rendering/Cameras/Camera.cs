using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// The eye the world is drawn through: its object's pose, a vertical field of view and clip
/// distances, and the sky behind everything (a vertical gradient) with distance fog that fades
/// far things into the horizon. View space is x right, y up, z forward.
/// </summary>
public sealed class Camera : Behaviour, IRegistered
{
    public const string MainCameraTag = "MainCamera";

    [NonSerialized] private int _registrySlot = -1;
    [NonSerialized] private long _joinOrder;

    /// <summary>Vertical field of view in degrees, on a screen at least <see cref="NarrowestAspect"/> wide.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Width over height of the narrowest screen the field of view is framed for: a narrower screen
    /// keeps that screen's width of view and sees more above and below, instead of losing the sides.
    /// 0 holds the vertical field on every screen.
    /// </summary>
    public float NarrowestAspect { get; set; }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 400f;

    public Color SkyTop { get; set; } = new(0.45f, 0.72f, 0.96f);

    public Color SkyHorizon { get; set; } = new(0.92f, 0.96f, 1f);

    /// <summary>What far things fade into; the horizon's colour unless a world gives its own haze.</summary>
    public Color FogColor { get; set; } = new(0.92f, 0.96f, 1f);

    /// <summary>Distance at which fog starts to tint things towards <see cref="FogColor"/>.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance at which things have faded fully into the horizon.</summary>
    public float FogEnd { get; set; } = 220f;

    /// <summary>The camera the window shows: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            if (!GameHost.HasCurrent) return null;
            var cameras = GameHost.Current.Rendering.Cameras;
            Camera? tagged = null, first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (first is null || camera._joinOrder < first._joinOrder) first = camera;
                if (camera.CompareTag(MainCameraTag) && (tagged is null || camera._joinOrder < tagged._joinOrder)) tagged = camera;
            }
            return tagged ?? first;
        }
    }

    public static float ScreenAspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>World to view space (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var eye = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(eye, out var view);
            return view;
        }
    }

    /// <summary>What the camera sees on a screen of this width over height.</summary>
    public ViewFrustum Frustum(float aspect) => new(ViewMatrix, VerticalFieldOfView(aspect), aspect, NearClip, FarClip);

    /// <summary>View to clip space with depth from -1 at the near plane to 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(VerticalFieldOfView(aspect) * MathF.PI / 360f);
        var depth = FarClip - NearClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (FarClip + NearClip) / depth, 1,
            0, 0, -2f * FarClip * NearClip / depth, 0);
    }

    /// <summary>
    /// Screen pixels of a world point (from the top-left corner) and its depth in front of the
    /// camera in world units; the depth is negative behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(ScreenAspect));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * Screen.Width, (0.5f - clip.Y / w * 0.5f) * Screen.Height, view.Z);
    }

    /// <summary>Pixels per world unit at a depth in front of the camera, for things that scale with distance.</summary>
    public float PixelsPerUnitAt(float depth) =>
        Screen.Height / (2f * MathF.Max(depth, NearClip) * MathF.Tan(VerticalFieldOfView(ScreenAspect) * MathF.PI / 360f));

    /// <summary>The vertical field of view in degrees the camera shows on a screen of this width over height.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (NarrowestAspect <= 0f || aspect <= 0f || aspect >= NarrowestAspect) return FieldOfView;
        var halfTangent = MathF.Tan(FieldOfView * MathF.PI / 360f) * NarrowestAspect / aspect;
        return MathF.Atan(halfTangent) * 360f / MathF.PI;
    }

    protected override void OnEnable()
    {
        _joinOrder = GameHost.Current.Rendering.NextJoinOrder();
        GameHost.Current.Rendering.Cameras.Add(this);
    }

    protected override void OnDisable() => GameHost.Current.Rendering.Cameras.Remove(this);
}
