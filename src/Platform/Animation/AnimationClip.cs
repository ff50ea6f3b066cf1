namespace Quorvik.Platform.Animation;

/// <summary>
/// A motion of the transforms below an animator: tracks of offsets from their resting pose over
/// <see cref="length"/> seconds, played once (holding the last pose) or looped, and events at
/// given times. The shaping methods build the procedural motions (a bob, a swing, a fall, a
/// door opening) and return the clip, so that one clip reads as one expression.
/// </summary>
[Serializable]
public sealed class AnimationClip
{
    public string name = "";
    public float length;
    public bool loop;
    public List<AnimationTrack> tracks = [];
    public List<AnimationEvent> events = [];

    public AnimationClip() { }

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = Math.Max(length, 0f);
        this.loop = loop;
    }

    public AnimationClip Track(string path, TrackProperty property, AnimationCurve curve)
    {
        tracks.Add(new AnimationTrack { path = path, property = property, curve = curve });
        return this;
    }

    /// <summary>A sine swing of the amplitude about <paramref name="offset"/>, whole cycles over the clip (a run bob, a walk sway).</summary>
    public AnimationClip Wave(string path, TrackProperty property, float amplitude, int cycles = 1, float phaseDegrees = 0f, float offset = 0f)
    {
        cycles = Math.Max(cycles, 1);
        var quarters = 4 * cycles;
        var keys = new Keyframe[quarters + 1];
        var angularSpeed = length > 0f ? 2f * MathF.PI * cycles / length : 0f;
        var phase = phaseDegrees * Euler.DegreesToRadians;
        for (var k = 0; k <= quarters; k++)
        {
            var time = length * k / quarters;
            var angle = angularSpeed * time + phase;
            var slope = amplitude * angularSpeed * MathF.Cos(angle);
            keys[k] = new Keyframe(time, offset + amplitude * MathF.Sin(angle), slope, slope);
        }
        return Track(path, property, new AnimationCurve(keys));
    }

    /// <summary>Eases from rest to the value between the two times and holds it (a fall, a door opening, a lever pull).</summary>
    public AnimationClip Ramp(string path, TrackProperty property, float to, float start, float end) =>
        Track(path, property, new AnimationCurve(new Keyframe(start, 0f), new Keyframe(Math.Max(end, start), to)));

    /// <summary>Eases out to the peak and back to rest between the two times (a swing, a recoil).</summary>
    public AnimationClip Pulse(string path, TrackProperty property, float peak, float start, float end) =>
        Track(path, property, new AnimationCurve(new Keyframe(start, 0f), new Keyframe((start + end) / 2f, peak), new Keyframe(Math.Max(end, start), 0f)));

    /// <summary>Keeps the offset for the whole clip (an aiming pose).</summary>
    public AnimationClip Hold(string path, TrackProperty property, float value) =>
        Track(path, property, AnimationCurve.Constant(0f, length, value));

    /// <summary>Calls the method of that name on the animator's object when the clip reaches the time.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        events.Add(new AnimationEvent { time = Math.Clamp(time, 0f, length), functionName = functionName });
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>The clip's own time at the given time since it began playing: wrapped when it loops, else held at its end.</summary>
    public float ClipTime(float playedSeconds)
    {
        if (length <= 0f) return 0f;
        if (!loop) return Math.Clamp(playedSeconds, 0f, length);
        var wrapped = playedSeconds % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }
}
