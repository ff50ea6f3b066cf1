using Quorvik.Platform;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// The hidden corner gesture: taps of the primary pointer that land closer than a radius to a
/// screen corner are stamped with the real time; the gesture is made when enough of them fall
/// within a window. Taps elsewhere neither count nor reset the series.
/// </summary>
public static class CornerTaps
{
    /// <summary>Counts this frame's corner taps; true when a tap made the count exactly <paramref name="clickCount"/>.</summary>
    public static bool Count(Queue<float> stamps, Pivot pivot, float radius, int clickCount, float duration)
    {
        var completed = false;
        var pointers = Platform.Input.PointerEvents;
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            if (pointer.PointerId != 0 || pointer.Phase != PointerPhase.Down || !ScreenCorner.IsNear(pivot, pointer.Position, radius)) continue;
            stamps.Enqueue(Time.UnscaledTime);
            completed |= stamps.Count == clickCount;
        }
        while (stamps.TryPeek(out var oldest) && Time.UnscaledTime - oldest >= duration) stamps.Dequeue();
        return completed;
    }
}
