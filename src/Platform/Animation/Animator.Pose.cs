/*
 * Bind resolves each state's tracks to TrackBindings, which point by index at one PoseBinding per
 * moved transform, where the rest pose is kept. Pose then works in three steps: it clears the
 * offsets, adds up the weighted curve values of one or two states through Sample, and writes rest
 * plus offset to the transforms. The rest pose must be read before the first write, so Bind
 * precedes Pose, and RestoreRestPose puts it back before another controller binds.
 */
using System.Numerics;

namespace Quorvik.Platform.Animation;

// The pose: the tracked transforms below the object, moved as offsets from the pose they rested in.
public sealed partial class Animator
{
    /// <summary>Finds the tracked transforms and notes their resting pose, once per controller.</summary>
    private void Bind(ControllerLayout layout)
    {
        var bindings = new List<PoseBinding>();
        // Tracks of the same transform, in one clip or several, share a binding, so their offsets
        // add up and its rest pose is read once.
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
                // Dividing by 3 splits the property into channel and axis: RotationY is 4, so its
                // channel is 4 / 3 = 1 (rotation) and its axis 4 % 3 = 1 (Y).
                var component = (int)track.property;
                // Channels are marked across the clips of all states, so a state that does not
                // move one still writes it back to rest.
                bindings[index].Moves(component / 3);
                tracks.Add(new TrackBinding(index, component, track.curve));
            }
            _tracks[s] = [.. tracks];
        }
        _bindings = [.. bindings];
        _bound = true;
    }

    /// <summary>
    /// Goes down one child per name, so "Arm/Hand" takes two steps, and gives null at the first
    /// name not found.
    /// </summary>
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
            // _previous is only set together with a duration above 0, so this does not divide by
            // zero. At 0.05 s of a 0.2 s blend the new state weighs 0.25 and the old one 0.75.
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
        // A time parameter of 0.25 on a 2 s clip samples it at 0.5 s, however long the state has
        // played.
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
        private bool _moves, _turns, _grows;
        private Vector3 _move, _turn, _grow;

        public void Moves(int channel)
        {
            switch (channel)
            {
                case 0: _moves = true; break;
                case 1: _turns = true; break;
                default: _grows = true; break;
            }
        }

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
            if (_moves && _restPosition + _move is var position && position != transform.LocalPosition) transform.LocalPosition = position;
            // The summed degrees become one rotation to the right of the rest rotation, which
            // makes them turn about the local axes.
            if (_turns && Quaternion.Normalize(_restRotation * Euler.ToQuaternion(_turn)) is var rotation && rotation != transform.LocalRotation) transform.LocalRotation = rotation;
            if (_grows && _restScale + _grow is var scale && scale != transform.LocalScale) transform.LocalScale = scale;
        }

        /// <summary>
        /// Puts back only the channels some clip moves, so values that other code gave the
        /// remaining ones stay.
        /// </summary>
        public void Rest()
        {
            if (!transform.IsAlive) return;
            if (_moves) transform.LocalPosition = _restPosition;
            if (_turns) transform.LocalRotation = _restRotation;
            if (_grows) transform.LocalScale = _restScale;
        }
    }
}
