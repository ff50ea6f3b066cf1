using System.Numerics;
using Quorvik.Desktop.CommandLine;

namespace Quorvik.Desktop.Session;

/// <summary>The command line's taps in time order, handed out as the game's time reaches each of them.</summary>
internal sealed class TapScript(IEnumerable<ScriptedTap> taps)
{
    private readonly ScriptedTap[] _taps = [.. taps.OrderBy(tap => tap.AtSeconds)];
    private int _next;

    /// <summary>The next tap due by <paramref name="seconds"/> of game time, one per call.</summary>
    public bool TryTakeDue(float seconds, out Vector2 position)
    {
        position = default;
        if (_next >= _taps.Length || _taps[_next].AtSeconds > seconds) return false;
        position = _taps[_next++].Position;
        return true;
    }
}
