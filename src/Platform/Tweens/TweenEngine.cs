namespace Quorvik.Platform.Tweens;

/// <summary>
/// Advances every tween that plays on its own once per frame, after the updates and routines, in
/// the order they were made. Tweens made during the pass (by callbacks) first move in the next
/// frame. Finished tweens, and tweens taken into sequences, leave the list at the end of the pass.
/// </summary>
internal sealed class TweenEngine
{
    private Tween?[] _tweens = new Tween?[256];
    private int _count;

    /// <summary>Tweens listed now, finished ones not yet dropped included.</summary>
    public int Count => _count;

    public void Add(Tween tween)
    {
        if (_count == _tweens.Length) Array.Resize(ref _tweens, _count * 2);
        _tweens[_count++] = tween;
        tween.Listed = true;
    }

    public void Advance()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var end = _count;
        for (var i = 0; i < end; i++)
        {
            var tween = _tweens[i]!;
            if (tween.RunsOnItsOwn) tween.Step(scaled, unscaled);
        }
        DropFinished();
    }

    public int KillAll(object target, bool complete)
    {
        var killed = 0;
        // Tweens that completion callbacks start now are not among those asked to end.
        var end = _count;
        for (var i = 0; i < end; i++)
        {
            var tween = _tweens[i]!;
            if (tween.Parent is not null || tween.IsFinished || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < _count; i++)
        {
            var tween = _tweens[i]!;
            if (tween.Parent is null && !tween.IsFinished && Equals(tween.Target, target)) return true;
        }
        return false;
    }

    private void DropFinished()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var tween = _tweens[read]!;
            // A paused tween of a destroyed target would otherwise wait for ever.
            if (tween.StopIfTargetIsGone() || tween.Parent is not null)
            {
                tween.Listed = false;
                continue;
            }
            _tweens[write++] = tween;
        }
        Array.Clear(_tweens, write, _count - write);
        _count = write;
    }
}
