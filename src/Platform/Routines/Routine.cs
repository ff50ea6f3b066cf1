using System.Collections;

namespace Quorvik.Platform;

/// <summary>
/// A running routine: a sequence that waits (a frame, some seconds, a condition, a tween, the end
/// of the frame or another routine) and goes on. Nested sequences run inside it.
/// </summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new();

    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;

    private Routine() { }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
        IsRunning = true;
    }

    internal Behaviour? Owner { get; }

    public bool IsRunning { get; private set; }

    internal bool WaitsForEndOfFrame => _waitingOn is EndOfFrameWait;

    /// <summary>The frame of the last advance: a routine moves at most once per frame pass.</summary>
    internal int AdvancedFrame { get; private set; } = -1;

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>Whether the current wait is over.</summary>
    internal bool IsReady() => _waitingOn switch
    {
        null => true,
        IWait wait => !wait.KeepWaiting,
        Routine other => !other.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine to its next wait.</summary>
    internal void Advance()
    {
        _waitingOn = null;
        AdvancedFrame = Time.FrameCount;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception exception)
            {
                EngineErrors.Report(Owner!, exception);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IWait wait:
                    wait.Begin();
                    _waitingOn = wait;
                    return;
                case Routine other:
                    _waitingOn = other;
                    return;
                default:
                    return; // null or anything else: the next frame
            }
        }
        IsRunning = false;
    }
}
