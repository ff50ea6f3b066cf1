using System.Numerics;

namespace Quorvik.Platform;

/// <summary>
/// Feeds a recording's input back frame by frame, and with it each frame's length, real time and
/// screen, so the host runs the very frames that were recorded whatever its own clock says.
/// </summary>
public sealed class ReplayInput(InputRecording recording) : IInputSource
{
    private int _next;
    private InputFrame? _current;
    private ScreenShape? _screen;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => _next >= recording.Frames.Count;

    public int FramesLeft => recording.Frames.Count - _next;

    /// <summary>Moves to the next recorded frame and gives its length and real time; false once none is left.</summary>
    internal bool TryBeginFrame(out float frameTime, out double realSeconds)
    {
        if (Finished)
        {
            _current = null;
            frameTime = 0f;
            realSeconds = 0;
            return false;
        }
        _current = recording.Frames[_next++];
        frameTime = _current.FrameTime;
        realSeconds = _current.RealSeconds;
        return true;
    }

    void IInputSource.Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld)
    {
        keysHeld.Clear();
        if (_current is null) return;
        // Applied every frame: a window host sets the screen from its own window before each frame.
        _screen = _current.Screen ?? _screen;
        _screen?.Apply();
        pointerEvents.AddRange(_current.Pointer);
        keysDown.AddRange(_current.KeysDown);
        keysHeld.UnionWith(_current.KeysHeld);
    }

    Vector2 IInputSource.CollectStick() => _current?.Stick ?? default;

    void IInputSource.CollectText(System.Text.StringBuilder typed)
    {
        if (_current is not null) typed.Append(_current.Typed);
    }
}
