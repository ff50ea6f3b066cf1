using System.Numerics;

namespace Quorvik.Platform;

/// <summary>
/// Passes another source's input through unchanged and writes down, frame by frame, everything
/// it passed and the frame's times, so that a <see cref="ReplayInput"/> can feed the same again.
/// </summary>
public sealed class RecordingInput(IInputSource inner, InputRecording recording) : IInputSource
{
    private readonly List<PointerEvent> _pointer = [];
    private readonly List<Key> _keysDown = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly System.Text.StringBuilder _typed = new();
    private Vector2 _stick;
    private ScreenShape? _lastScreen;

    public InputRecording Recording => recording;

    void IInputSource.Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld)
    {
        _pointer.Clear();
        _keysDown.Clear();
        _keysHeld.Clear();
        _keysHeld.UnionWith(keysHeld);
        inner.Collect(_pointer, _keysDown, _keysHeld);
        pointerEvents.AddRange(_pointer);
        keysDown.AddRange(_keysDown);
        keysHeld.Clear();
        keysHeld.UnionWith(_keysHeld);
    }

    Vector2 IInputSource.CollectStick() => _stick = inner.CollectStick();

    /// <summary>Text comes last in a frame's input, so the frame is complete and written down here.</summary>
    void IInputSource.CollectText(System.Text.StringBuilder typed)
    {
        _typed.Clear();
        inner.CollectText(_typed);
        typed.Append(_typed);
        var screen = ScreenShape.Now;
        recording.Add(new InputFrame(
            Time.UnscaledDeltaTime,
            Time.RealSeconds,
            screen == _lastScreen ? null : screen,
            [.. _pointer],
            [.. _keysDown],
            [.. _keysHeld.Order()],
            _typed.ToString(),
            _stick == default ? null : _stick));
        _lastScreen = screen;
    }
}
