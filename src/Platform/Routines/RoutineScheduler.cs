using System.Collections;

namespace Quorvik.Platform;

/// <summary>Resumes the running routines once per frame, and those waiting for the end of the frame after it.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = [];

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _running.Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.Stop();
    }

    /// <summary>Resumes routines started before this pass whose wait is over.</summary>
    public void ResumeFrame() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var end = _running.Count;
        for (var i = 0; i < end; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning || routine.WaitsForEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && routine.AdvancedFrame == Time.FrameCount) continue;
            if (!routine.IsReady()) continue;
            routine.Advance();
        }
        if (!endOfFrame) _running.RemoveAll(static r => !r.IsRunning);
    }
}
