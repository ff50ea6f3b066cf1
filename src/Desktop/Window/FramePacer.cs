namespace Quorvik.Desktop.Window;

/// <summary>
/// Keeps the window's frames to a steady rate: each frame may start one period after the one
/// before it may, so a frame begun a little late (a sleep that woke late, a slow frame) is made up
/// by the next, and the rate holds on average. A frame done more than a whole period late starts
/// the count again from itself instead of hurrying a run of frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    private double _start = double.NaN;

    /// <summary>The moment the next frame may start, told at the end of a frame (seconds on one clock).</summary>
    public double NextStart(double now, int frameRate)
    {
        var period = 1.0 / frameRate;
        var next = _start + period;
        _start = double.IsNaN(next) || now - next > period ? now : next;
        return _start;
    }
}
