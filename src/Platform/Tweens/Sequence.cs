namespace Quorvik.Platform.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Steps are placed when they
/// are added, each taking its delay and duration as they are then: appended after everything so
/// far, joined to the start of the step added last, or inserted at a time. A sequence is built in
/// the frame it is made, before it first plays; it eases linearly unless told otherwise. Inside a
/// sequence a step's speed-based setting is ignored (its duration counts as seconds). Completing
/// it finishes every step that has not finished yet, in time order.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Step)> _steps = [];
    private float _length;
    private float _lastStart;

    /// <summary>An empty sequence, playing from this frame on; the target, when given, is what it animates.</summary>
    public Sequence(object? target = null) : base(target, duration: 0f) => UseEase(Ease.Linear);

    public Sequence Append(Tween tween) => Place(_length, tween);

    /// <summary>Plays the tween from the start of the step added last (0 in an empty sequence).</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float time, Tween tween) => Place(Math.Max(time, 0f), tween);

    public Sequence AppendInterval(float seconds)
    {
        RequireBuilding();
        _lastStart = _length;
        _length += Math.Max(seconds, 0f);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Place(_length, new CallbackStep(callback));

    public Sequence InsertCallback(float time, Action callback) => Place(Math.Max(time, 0f), new CallbackStep(callback));

    private protected override void Begin() { }

    internal override void Rewind()
    {
        base.Rewind();
        foreach (var (_, step) in _steps) step.Rewind();
    }

    private protected override void ApplyAt(float eased) => RenderSteps(eased * _length);

    private protected override void ApplyEnd()
    {
        foreach (var (_, step) in _steps)
        {
            step.Render(float.PositiveInfinity);
            if (IsFinished) return;
        }
    }

    private Sequence Place(float start, Tween tween)
    {
        RequireBuilding();
        for (Tween? ancestor = this; ancestor is not null; ancestor = ancestor.Parent)
            if (ancestor == tween) throw new InvalidOperationException($"{tween} cannot be a step of itself");
        tween.NestIn(this);

        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].Start > start) index--;
        _steps.Insert(index, (start, tween));
        _lastStart = start;
        _length = Math.Max(_length, start + tween.Delay + tween.Duration);
        SetLength(_length);
        return this;
    }

    /// <summary>Plays every step that has begun by the given time of the timeline, earliest first.</summary>
    private void RenderSteps(float time)
    {
        foreach (var (start, step) in _steps)
        {
            if (time < start) return;
            step.Render(time - start);
            if (IsFinished) return;
        }
    }

    private void RequireBuilding()
    {
        if (IsStarted || IsFinished) throw new InvalidOperationException($"{this} is already playing; build a sequence before its first frame");
    }
}
