using System.Numerics;
using Quorvik.Platform.Animation;

namespace Quorvik.Platform.Tweens;

/// <summary>
/// A change of some value over time. A tween plays as soon as it is made: the engine advances it
/// once per frame after the updates and routines, also in the frame it was made in. It waits its
/// delay, reads its start value, moves to its end value along its ease and finishes there exactly;
/// a finished or killed tween is no longer active. A tween whose target is destroyed (or given back
/// to its pool) stops silently.
/// Inside a <see cref="Sequence"/> a tween is played by the sequence and cannot be controlled alone.
/// </summary>
public abstract class Tween
{
    private float _duration;
    private float _delay;
    private float _position;
    private bool _started;
    private bool _complete;
    private bool _killed;
    private bool _paused;
    private bool _finishing;
    private IWait? _completionWait;
    private int _targetIncarnation;

    /// <summary>Makes a tween that the engine plays on its own, or (for a sequence's steps) one that is never listed.</summary>
    private protected Tween(object? target, float duration, bool played = true)
    {
        UseTarget(target);
        _duration = Math.Max(duration, 0f);
        if (played) GameHost.Current.Tweens.Add(this);
    }

    /// <summary>What the tween changes, or what it was tagged with; a destroyed target stops it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds from start to end, the delay not included. A speed-based tween knows it once it starts.</summary>
    public float Duration => _duration;

    public float Delay => _delay;

    /// <summary>Seconds of the tween's own time that have passed since its delay ended.</summary>
    public float Elapsed => Math.Clamp(_position - _delay, 0f, _duration);

    /// <summary>Neither finished nor killed (nor in a sequence that is).</summary>
    public bool IsActive => !IsFinished && (Parent is null || Parent.IsActive);

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Root._paused;

    /// <summary>Reached its end (by playing or by being completed).</summary>
    public bool IsComplete => _complete;

    public bool IsSpeedBased { get; private set; }

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The curve that eases the tween instead of <see cref="Ease"/>, when set.</summary>
    public AnimationCurve? EaseCurve { get; private set; }

    internal Sequence? Parent { get; private set; }

    internal bool IsFinished => _complete || _killed;

    internal bool IsStarted => _started;

    /// <summary>In the engine's list of tweens it advances (until the pass after it finished).</summary>
    internal bool Listed { get; set; }

    /// <summary>Whether the engine should advance it this frame.</summary>
    internal bool RunsOnItsOwn => Parent is null && !IsFinished && !_paused;

    private protected Action? UpdateCallback { get; private set; }

    private protected Action? CompleteCallback { get; private set; }

    private Tween Root => Parent is null ? this : Parent.Root;

    /// <summary>The target was destroyed, or given back to its pool (and maybe taken again for another life).</summary>
    private bool TargetIsGone => Target is EngineObject target && (!target.IsAlive || target.Incarnation != _targetIncarnation);

    /// <summary>A tween of a value read and written through the given getter and setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float, FloatMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new ValueTween<int, IntMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new ValueTween<Vector2, Vector2Math>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3, Vector3Math>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTween<Color, ColorMath>(getter, setter, end, duration);

    /// <summary>Kills every tween of the target that plays on its own (sequences included); returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => GameHost.Current.Tweens.KillAll(target, complete);

    /// <summary>Whether any active tween of the target plays on its own.</summary>
    public static bool IsTweening(object target) => GameHost.Current.Tweens.IsTweening(target);

    public void Pause()
    {
        RequireOnItsOwn(nameof(Pause));
        _paused = true;
    }

    public void Play()
    {
        RequireOnItsOwn(nameof(Play));
        _paused = false;
    }

    /// <summary>Jumps to the end and runs the completion callbacks; the tween is then finished.</summary>
    public void Complete()
    {
        RequireOnItsOwn(nameof(Complete));
        if (!IsFinished) Guarded(float.PositiveInfinity);
    }

    /// <summary>
    /// Plays the tween again from its start, reading its start value anew, with its options and
    /// callbacks: a hit punch or a bar's fill that runs on every hit reuses one tween instead of
    /// making another. A tween still playing is first completed. A speed-based tween cannot be
    /// restarted, since its first run turned its speed into a duration.
    /// </summary>
    public Tween Restart()
    {
        RequireOnItsOwn(nameof(Restart));
        if (IsSpeedBased) throw new InvalidOperationException($"Restart: {this} is speed-based; make a new tween");
        if (!IsFinished) Complete();
        Rewind();
        if (!Listed) GameHost.Current.Tweens.Add(this);
        return this;
    }

    /// <summary>Back to before its first frame, for another run; a sequence rewinds its steps with it.</summary>
    internal virtual void Rewind()
    {
        _position = 0f;
        _started = _complete = _killed = _finishing = _paused = false;
        UseTarget(Target);
    }

    /// <summary>Stops the tween where it is, or first jumps it to its end and runs its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        RequireOnItsOwn(nameof(Kill));
        if (IsFinished) return;
        if (complete)
        {
            Guarded(float.PositiveInfinity);
            // Asked from inside its own finish: that finish completes it.
            if (_finishing && !IsFinished) return;
        }
        _killed = true;
    }

    /// <summary>A routine that yields this waits until the tween has finished or was killed.</summary>
    public IWait WaitForCompletion() => _completionWait ??= new CompletionWait(this);

    public override string ToString() => Target is null ? GetType().Name : $"{GetType().Name} of {Target}";

    internal void UseEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
    }

    internal void UseEase(AnimationCurve curve) => EaseCurve = curve;

    internal void UseDelay(float seconds)
    {
        RequireTimingOpen("SetDelay");
        _delay = Math.Max(seconds, 0f);
    }

    internal void UseSpeedBased(bool speedBased)
    {
        RequireTimingOpen("SetSpeedBased");
        IsSpeedBased = speedBased;
    }

    internal void UseUnscaled(bool unscaled) => IsUnscaled = unscaled;

    internal void UseTarget(object? target)
    {
        Target = target;
        _targetIncarnation = (target as EngineObject)?.Incarnation ?? 0;
    }

    internal void UseUpdateCallback(Action? callback) => UpdateCallback = callback;

    internal void UseCompleteCallback(Action? callback) => CompleteCallback = callback;

    /// <summary>Called by a sequence that takes this tween as one of its steps.</summary>
    internal void NestIn(Sequence parent)
    {
        if (Parent is not null) throw new InvalidOperationException($"{this} already belongs to a sequence");
        if (_started || IsFinished) throw new InvalidOperationException($"{this} has already run and cannot join a sequence");
        Parent = parent;
    }

    /// <summary>Advances a tween that plays on its own by the frame's time.</summary>
    internal void Step(float scaledDelta, float unscaledDelta) =>
        Guarded(_position + (IsUnscaled ? unscaledDelta : scaledDelta));

    /// <summary>Shows the tween as it is the given number of seconds after it began, its delay included.</summary>
    internal void Render(float time)
    {
        if (StopIfTargetIsGone()) return;
        if (time < _delay)
        {
            _position = time;
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
            if (IsFinished) return;
        }
        _position = Math.Min(time, _delay + _duration);
        var progress = time - _delay;
        if (progress >= _duration)
        {
            Finish();
            return;
        }
        ApplyAt(EaseCurve?.Evaluate(progress / _duration) ?? Easing.Evaluate(Ease, progress / _duration));
        if (IsFinished) return;
        UpdateCallback?.Invoke();
    }

    /// <summary>Stops a tween whose target was destroyed, without a word; true when it is finished.</summary>
    internal bool StopIfTargetIsGone()
    {
        if (!IsFinished && TargetIsGone) _killed = true;
        return IsFinished;
    }

    /// <summary>Reads the start value; runs once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the value at the eased progress (0 at the start, 1 at the end; some eases overshoot).</summary>
    private protected abstract void ApplyAt(float eased);

    /// <summary>Shows the exact end value.</summary>
    private protected abstract void ApplyEnd();

    /// <summary>Turns a speed (units per second, as given for the duration) into seconds for this distance.</summary>
    private protected void TakeDurationFromDistance(float distance)
    {
        if (!IsSpeedBased || Parent is not null) return;
        _duration = _duration > 0f ? distance / _duration : 0f;
    }

    /// <summary>Sets the duration of a tween whose length grows as it is built.</summary>
    private protected void SetLength(float seconds) => _duration = seconds;

    private void Finish()
    {
        if (_finishing) return;
        _finishing = true;
        ApplyEnd();
        if (IsFinished) return;
        _complete = true;
        UpdateCallback?.Invoke();
        CompleteCallback?.Invoke();
    }

    /// <summary>A failing setter or callback is reported and the tween dropped, so one fault does not repeat every frame.</summary>
    private void Guarded(float time)
    {
        try { Render(time); }
        catch (Exception exception)
        {
            _killed = true;
            EngineErrors.Report(this, exception);
        }
    }

    private void RequireOnItsOwn(string operation)
    {
        if (Parent is not null) throw new InvalidOperationException($"{operation}: {this} is a step of a sequence; control the sequence");
    }

    private void RequireTimingOpen(string operation)
    {
        if (_started || Parent is not null)
            throw new InvalidOperationException($"{operation}: the timing of {this} is fixed once it runs or joins a sequence");
    }

    private sealed class CompletionWait(Tween tween) : IWait
    {
        public bool KeepWaiting => tween.IsActive;
    }
}
