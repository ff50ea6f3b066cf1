using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Animation;

/// <summary>
/// Plays a controller on the transforms below its object: keeps the parameter values, moves
/// between states as the transitions say, poses the tracked transforms as offsets from the pose
/// they had when it first played, and calls the clips' events on the behaviours of its own object.
/// It plays once per frame on game time, after the tweens. While disabled it stands still; on
/// disabling it forgets its state and parameters, and starts again from the default state.
/// A parameter the controller does not know is logged once per controller and otherwise ignored.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float _speed = 1f;
    private float _cullingRadius;

    [NonSerialized] internal int SystemSlot = -1;
    [NonSerialized] private ControllerLayout? _layout;
    [NonSerialized] private float[] _floats = [];
    [NonSerialized] private bool[] _flags = [];
    [NonSerialized] private int _state = -1;
    [NonSerialized] private float _time;
    [NonSerialized] private int _previous = -1;
    [NonSerialized] private float _previousTime;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private float _blendDuration;
    [NonSerialized] private PoseBinding[] _bindings = [];
    [NonSerialized] private TrackBinding[][] _tracks = [];
    [NonSerialized] private bool _bound;
    [NonSerialized] private bool _startEventsDue;
    /// <summary>No transition fired when last tried and none can until a parameter or the state changes: none of those tried waits for a time.</summary>
    [NonSerialized] private bool _transitionsSettled;
    [NonSerialized] private HashSet<string>? _reportedWithoutController;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            RestoreRestPose();
            _controller = value;
            _layout = null;
            _bound = false;
            _state = -1;
            if (IsActiveAndEnabled) BeginPlaying();
        }
    }

    /// <summary>
    /// Above 0, the pose is written only while a sphere of this radius around the object may be
    /// seen by the main camera: out of sight, time, transitions and events go on and the posed
    /// transforms keep their last pose until it comes into view. 0 (the default) poses every frame,
    /// as does any animator of a host with no camera.
    /// </summary>
    public float CullingRadius
    {
        get => _cullingRadius;
        set => _cullingRadius = Math.Max(value, 0f);
    }

    /// <summary>How fast every state plays (1 = as authored).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Max(value, 0f);
    }

    /// <summary>The state playing now, or null before the animator first plays.</summary>
    public string? CurrentStateName => _state >= 0 ? _layout!.States[_state].name : null;

    /// <summary>Seconds the current state has played (its speed included).</summary>
    public float StateTime => _time;

    /// <summary>The current state's time in clip lengths (past 1 once a clip that does not loop has ended).</summary>
    public float NormalizedTime => _state >= 0 ? Normalized(_state, _time) : 0f;

    public bool IsInTransition => _previous >= 0;

    /// <summary>Jumps to the named state at once, from its start, without blending.</summary>
    public void Play(string stateName)
    {
        var layout = Layout;
        if (layout is null) return;
        var index = Array.FindIndex(layout.States, s => s.name == stateName);
        if (index < 0)
        {
            Report($"controller {layout.Name} has no state \"{stateName}\"");
            return;
        }
        if (!IsActiveAndEnabled) return;
        EnterState(index, blend: 0f, fireStartEvents: true);
        Pose();
    }

    protected override void OnEnable()
    {
        GameHost.Current.Animation.Add(this);
        BeginPlaying();
    }

    protected override void OnDisable()
    {
        GameHost.Current.Animation.Remove(this);
        _state = -1;
        _previous = -1;
        ResetParameters();
    }

    /// <summary>One frame: time moves on, events that it passed run, at most one transition fires, and the pose is written where it can be seen.</summary>
    internal void Advance(float deltaTime, ViewFrustum? sight)
    {
        if (_state < 0) return;
        var step = deltaTime * _speed;
        var before = _startEventsDue ? -1f : _time;
        _startEventsDue = false;
        _time += step * _layout!.States[_state].speed;
        if (_previous >= 0)
        {
            _previousTime += step * _layout.States[_previous].speed;
            _blendElapsed += step;
            if (_blendElapsed >= _blendDuration) _previous = -1;
        }
        FireEvents(_state, before, _time);
        if (_state < 0) return;
        TryTransition();
        if (_state >= 0 && InSight(sight)) Pose();
    }

    private bool InSight(ViewFrustum? sight) =>
        _cullingRadius <= 0f || sight is not { } frustum || frustum.Sees(Transform.Position, _cullingRadius, out _);

    private ControllerLayout? Layout
    {
        get
        {
            if (_layout is not null || _controller is null) return _layout;
            _layout = _controller.Layout;
            ResetParameters();
            return _layout;
        }
    }

    private void BeginPlaying()
    {
        var layout = Layout;
        if (layout is null) return;
        if (!_bound) Bind(layout);
        // The events at the very start wait for the first frame: the other behaviours of the object may not be awake yet.
        EnterState(layout.DefaultState, blend: 0f, fireStartEvents: false);
        _startEventsDue = true;
        Pose();
    }
}
