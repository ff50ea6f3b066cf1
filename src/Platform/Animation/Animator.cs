using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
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
public sealed class Animator : Behaviour
{
    /// <summary>Per behaviour type and event name, the call of its public parameterless method of that name, or null when it has none.</summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> EventReceivers = new();

    private static readonly MethodInfo MakeReceiver = typeof(Animator).GetMethod(nameof(Receiver), BindingFlags.NonPublic | BindingFlags.Static)!;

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

    /// <summary>The id by which a parameter can be set without its name: compute it once, use it every frame.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    public bool HasParameter(string name) => Layout?.IndexOf(name) >= 0;

    public void SetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), true);

    public void SetTrigger(int id) => SetFlag(Find(id, AnimatorParameterType.Trigger), true);

    public void ResetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), false);

    public void ResetTrigger(int id) => SetFlag(Find(id, AnimatorParameterType.Trigger), false);

    public void SetBool(string name, bool value) => SetFlag(Find(name, AnimatorParameterType.Bool), value);

    public void SetBool(int id, bool value) => SetFlag(Find(id, AnimatorParameterType.Bool), value);

    public bool GetBool(string name) => GetFlag(Find(name, AnimatorParameterType.Bool));

    public bool GetBool(int id) => GetFlag(Find(id, AnimatorParameterType.Bool));

    /// <summary>Whether the trigger is set and waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => GetFlag(Find(name, AnimatorParameterType.Trigger));

    public void SetFloat(string name, float value)
    {
        var index = Find(name, AnimatorParameterType.Float);
        if (index >= 0) _floats[index] = value;
    }

    public void SetFloat(int id, float value)
    {
        var index = Find(id, AnimatorParameterType.Float);
        if (index >= 0) _floats[index] = value;
    }

    public float GetFloat(string name)
    {
        var index = Find(name, AnimatorParameterType.Float);
        return index >= 0 ? _floats[index] : 0f;
    }

    public float GetFloat(int id)
    {
        var index = Find(id, AnimatorParameterType.Float);
        return index >= 0 ? _floats[index] : 0f;
    }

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

    private void ResetParameters()
    {
        if (_layout is null) return;
        var parameters = _layout.Parameters;
        if (_floats.Length != parameters.Length)
        {
            _floats = new float[parameters.Length];
            _flags = new bool[parameters.Length];
        }
        for (var i = 0; i < parameters.Length; i++)
        {
            _floats[i] = parameters[i].defaultFloat;
            _flags[i] = parameters[i].type == AnimatorParameterType.Bool && parameters[i].defaultBool;
        }
    }

    private int Find(string name, AnimatorParameterType type)
    {
        var layout = Layout;
        if (layout is null)
        {
            ReportWithoutController(name);
            return -1;
        }
        return Checked(layout, layout.IndexOf(name), name, type);
    }

    private int Find(int id, AnimatorParameterType type)
    {
        var layout = Layout;
        if (layout is null)
        {
            ReportWithoutController($"#{id}");
            return -1;
        }
        var index = layout.IndexOf(id);
        // Ids are for setting parameters every frame: the name of a report is made only when there is one to make.
        return index >= 0 && layout.Parameters[index].type == type ? index : Checked(layout, index, $"with id {id}", type);
    }

    private int Checked(ControllerLayout layout, int index, string name, AnimatorParameterType type)
    {
        if (index < 0)
        {
            if (layout.FirstReport($"parameter {name}")) Log.Warning($"Animator on {Name}: controller {layout.Name} has no parameter \"{name}\"");
            return -1;
        }
        var actual = layout.Parameters[index].type;
        if (actual == type) return index;
        if (layout.FirstReport($"parameter {name} as {type}"))
            Log.Warning($"Animator on {Name}: parameter \"{layout.Parameters[index].name}\" of controller {layout.Name} is a {actual}, not a {type}");
        return -1;
    }

    private void ReportWithoutController(string parameter)
    {
        _reportedWithoutController ??= [];
        if (_reportedWithoutController.Add(parameter)) Log.Warning($"Animator on {Name} has no controller; parameter \"{parameter}\" ignored");
    }

    private void Report(string problem)
    {
        if (_layout!.FirstReport(problem)) Log.Warning($"Animator on {Name}: {problem}");
    }

    private void SetFlag(int index, bool value)
    {
        if (index >= 0) _flags[index] = value;
    }

    private bool GetFlag(int index) => index >= 0 && _flags[index];

    private float Normalized(int state, float time)
    {
        var timeParameter = _layout!.TimeParameters[state];
        if (timeParameter >= 0) return Math.Clamp(_floats[timeParameter], 0f, 1f);
        var length = _layout.States[state].clip.length;
        return length > 0f ? time / length : 1f;
    }

    private void EnterState(int state, float blend, bool fireStartEvents)
    {
        if (blend > 0f && _state >= 0)
        {
            _previous = _state;
            _previousTime = _time;
            _blendElapsed = 0f;
            _blendDuration = blend;
        }
        else
        {
            _previous = -1;
        }
        _state = state;
        _time = 0f;
        _startEventsDue = false;
        if (fireStartEvents) FireEvents(state, -1f, 0f);
    }

    private void TryTransition()
    {
        if (_previous >= 0) return;
        // Transitions from any state go first, then those of the current state, each in authored order.
        if (TryTransitions(fromAnyState: true)) return;
        TryTransitions(fromAnyState: false);
    }

    private bool TryTransitions(bool fromAnyState)
    {
        foreach (var transition in _layout!.Transitions)
        {
            if (fromAnyState ? transition.From != -1 : transition.From != _state) continue;
            if (fromAnyState && transition.To == _state && !transition.CanTransitionToSelf) continue;
            if (transition.HasExitTime && Normalized(_state, _time) < transition.ExitTime) continue;
            if (!Holds(transition.Conditions)) continue;
            foreach (var condition in transition.Conditions)
                if (condition.IsTrigger) _flags[condition.Parameter] = false;
            EnterState(transition.To, transition.Duration, fireStartEvents: true);
            return true;
        }
        return false;
    }

    private bool Holds(CompiledCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            var holds = condition.Mode switch
            {
                ConditionMode.If => _flags[condition.Parameter],
                ConditionMode.IfNot => !_flags[condition.Parameter],
                ConditionMode.Greater => _floats[condition.Parameter] > condition.Threshold,
                _ => _floats[condition.Parameter] < condition.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Runs the events of the state whose times lie after <paramref name="from"/> and up to <paramref name="to"/> (seconds played).</summary>
    private void FireEvents(int state, float from, float to)
    {
        var clip = _layout!.States[state].clip;
        var events = clip.events;
        if (events.Count == 0 || to <= from || _layout.TimeParameters[state] >= 0) return;
        if (!clip.loop || clip.length <= 0f)
        {
            foreach (var e in events)
                if (from < e.time && e.time <= to && !Fire(state, e)) return;
            return;
        }
        var first = (int)MathF.Floor(Math.Max(from, 0f) / clip.length);
        var last = (int)MathF.Floor(to / clip.length);
        for (var cycle = first; cycle <= last; cycle++)
        {
            var cycleStart = cycle * clip.length;
            foreach (var e in events)
            {
                var at = cycleStart + e.time;
                if (from < at && at <= to && !Fire(state, e)) return;
            }
        }
    }

    /// <summary>
    /// Calls the event's method on every behaviour of the object that has one, found at each call
    /// through calls shared by all animators, so an object's first events build nothing of its own;
    /// false when a receiver changed the animator's state, so the rest of the frame's events are stale.
    /// </summary>
    private bool Fire(int state, AnimationEvent animationEvent)
    {
        var heard = false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || ReceiverOf(behaviour.GetType(), animationEvent.functionName) is not { } receive) continue;
            heard = true;
            try { receive(behaviour); }
            catch (Exception exception) { EngineErrors.Report(behaviour, exception); }
        }
        if (!heard) Report($"animation event \"{animationEvent.functionName}\" has no receiver on {Name}");
        return _state == state && IsActiveAndEnabled;
    }

    private static Action<Behaviour>? ReceiverOf(Type type, string name)
    {
        if (EventReceivers.TryGetValue((type, name), out var receiver)) return receiver;
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is not null && method.ReturnType == typeof(void))
            receiver = (Action<Behaviour>)MakeReceiver.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        EventReceivers[(type, name)] = receiver;
        return receiver;
    }

    /// <summary>A call of the method on whichever behaviour it is given, made once per method.</summary>
    private static Action<Behaviour> Receiver<TDeclaring>(MethodInfo method) where TDeclaring : class
    {
        var call = method.CreateDelegate<Action<TDeclaring>>();
        return behaviour => call((TDeclaring)(object)behaviour);
    }

    /// <summary>Finds the tracked transforms and notes their resting pose, once per controller.</summary>
    private void Bind(ControllerLayout layout)
    {
        var bindings = new List<PoseBinding>();
        var byTransform = new Dictionary<Transform, int>();
        _tracks = new TrackBinding[layout.States.Length][];
        for (var s = 0; s < layout.States.Length; s++)
        {
            var clip = layout.States[s].clip;
            var tracks = new List<TrackBinding>(clip.tracks.Count);
            foreach (var track in clip.tracks)
            {
                var target = FindBelow(track.path);
                if (target is null)
                {
                    Report($"clip \"{clip.name}\" moves \"{track.path}\", which is not below {Name}");
                    continue;
                }
                if (!byTransform.TryGetValue(target, out var index))
                {
                    index = bindings.Count;
                    byTransform[target] = index;
                    bindings.Add(new PoseBinding(target));
                }
                var component = (int)track.property;
                bindings[index].Moves(component / 3);
                tracks.Add(new TrackBinding(index, component, track.curve));
            }
            _tracks[s] = [.. tracks];
        }
        _bindings = [.. bindings];
        _bound = true;
    }

    private Transform? FindBelow(string path)
    {
        var transform = Transform;
        if (path.Length == 0) return transform;
        foreach (var name in path.Split('/'))
        {
            transform = transform.Find(name);
            if (transform is null) return null;
        }
        return transform;
    }

    private void Pose()
    {
        foreach (var binding in _bindings) binding.Clear();
        if (_previous >= 0)
        {
            var weight = Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
            Sample(_previous, _previousTime, 1f - weight);
            Sample(_state, _time, weight);
        }
        else
        {
            Sample(_state, _time, 1f);
        }
        foreach (var binding in _bindings) binding.Write();
    }

    private void Sample(int state, float time, float weight)
    {
        var timeParameter = _layout!.TimeParameters[state];
        var clip = _layout.States[state].clip;
        var clipTime = timeParameter >= 0 ? Math.Clamp(_floats[timeParameter], 0f, 1f) * clip.length : clip.ClipTime(time);
        foreach (var track in _tracks[state])
            _bindings[track.Binding].Add(track.Component, weight * track.Curve.Evaluate(clipTime));
    }

    private void RestoreRestPose()
    {
        foreach (var binding in _bindings) binding.Rest();
        _bindings = [];
    }

    private readonly record struct TrackBinding(int Binding, int Component, AnimationCurve Curve);

    /// <summary>One tracked transform: its resting pose and the offsets the clips give it this frame.</summary>
    private sealed class PoseBinding(Transform transform)
    {
        private readonly Vector3 _restPosition = transform.LocalPosition;
        private readonly Quaternion _restRotation = transform.LocalRotation;
        private readonly Vector3 _restScale = transform.LocalScale;
        private readonly bool[] _moved = new bool[3];
        private Vector3 _move, _turn, _grow;

        public void Moves(int channel) => _moved[channel] = true;

        public void Clear() => _move = _turn = _grow = Vector3.Zero;

        public void Add(int component, float offset)
        {
            switch (component / 3)
            {
                case 0: _move[component % 3] += offset; break;
                case 1: _turn[component % 3] += offset; break;
                default: _grow[component % 3] += offset; break;
            }
        }

        /// <summary>Sets what the offsets change; a value already there is left alone, so a held pose moves nothing below it.</summary>
        public void Write()
        {
            if (!transform.IsAlive) return;
            if (_moved[0] && _restPosition + _move is var position && position != transform.LocalPosition) transform.LocalPosition = position;
            if (_moved[1] && Quaternion.Normalize(_restRotation * Euler.ToQuaternion(_turn)) is var rotation && rotation != transform.LocalRotation) transform.LocalRotation = rotation;
            if (_moved[2] && _restScale + _grow is var scale && scale != transform.LocalScale) transform.LocalScale = scale;
        }

        public void Rest()
        {
            if (!transform.IsAlive) return;
            if (_moved[0]) transform.LocalPosition = _restPosition;
            if (_moved[1]) transform.LocalRotation = _restRotation;
            if (_moved[2]) transform.LocalScale = _restScale;
        }
    }
}
