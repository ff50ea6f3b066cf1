namespace Quorvik.Platform.Rendering;

/// <summary>
/// Drives the camera on its object from the live virtual camera, the enabled one of the
/// highest priority. When another one goes live, the brain blends from the view it showed to
/// the new one over <see cref="BlendSeconds"/>, easing in and out.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    [NonSerialized] private VirtualCamera? _live;
    [NonSerialized] private VirtualCamera? _blendFrom;
    [NonSerialized] private CameraPose _blendFromPose;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private bool _blending;

    /// <summary>Length of a blend between views; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 1f;

    /// <summary>Blends in real time, also while game time stands still.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>The pose the camera shows now.</summary>
    public CameraPose Output { get; private set; }

    /// <summary>Smooth start and end of a blend at fraction t (0..1).</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    protected override void LateUpdate()
    {
        var deltaTime = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var chosen = ChooseLive();
        if (chosen != _live) GoLive(chosen);
        if (_live is null) return;

        var livePose = _live.Step(deltaTime);
        Output = _blending ? Blend(livePose, deltaTime) : livePose;
        Transform.SetPositionAndRotation(Output.Position, Output.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = Output.FieldOfView;
    }

    private CameraPose Blend(CameraPose livePose, float deltaTime)
    {
        if (_blendFrom is { IsAlive: true, IsActiveAndEnabled: true } from) _blendFromPose = from.Step(deltaTime);
        _blendElapsed += deltaTime;
        var t = _blendElapsed / BlendSeconds;
        // Frame times summed in floats fall a hair short of the length; that hair is no blend left.
        if (t >= 0.9999f)
        {
            _blending = false;
            _blendFrom = null;
            return livePose;
        }
        return CameraPose.Lerp(_blendFromPose, livePose, EaseInOut(t));
    }

    private void GoLive(VirtualCamera? chosen)
    {
        var previous = _live;
        _live = chosen;
        chosen?.Snap();
        if (previous is null || chosen is null || BlendSeconds <= 0f)
        {
            _blending = false;
            _blendFrom = null;
            return;
        }
        // A blend cut short starts the next one from what was on screen, held still.
        _blendFrom = _blending ? null : previous;
        _blendFromPose = Output;
        _blendElapsed = 0f;
        _blending = true;
    }

    private static VirtualCamera? ChooseLive()
    {
        var cameras = GameHost.Current.Rendering.VirtualCameras;
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var candidate = cameras[i];
            if (best is null || candidate.Priority > best.Priority || (candidate.Priority == best.Priority && candidate.EnabledOrder > best.EnabledOrder))
                best = candidate;
        }
        return best;
    }
}
