namespace Quorvik.Platform;

/// <summary>Destroys objects at the end of the frame, or once their delay in game time has passed.</summary>
internal sealed class Destroyer
{
    private readonly List<(EngineObject Target, int Incarnation, double DueAt)> _scheduled = [];
    private readonly List<(EngineObject Target, int Incarnation)> _due = [];

    public void Schedule(EngineObject target, float delaySeconds) =>
        _scheduled.Add((target, target.Incarnation, Time.ScaledSeconds + Math.Max(delaySeconds, 0f)));

    public void RunDue()
    {
        if (_scheduled.Count == 0) return;
        var now = Time.ScaledSeconds;
        var kept = 0;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var entry = _scheduled[i];
            if (entry.DueAt <= now) _due.Add((entry.Target, entry.Incarnation));
            else _scheduled[kept++] = entry;
        }
        _scheduled.RemoveRange(kept, _scheduled.Count - kept);
        // What these destructions schedule waits for the next frame.
        // An object given back to its pool and taken again since is another life: its old destroy is void.
        foreach (var (target, incarnation) in _due)
            if (target.IsAlive && target.Incarnation == incarnation) target.DestroyFromQueue();
        _due.Clear();
    }
}
