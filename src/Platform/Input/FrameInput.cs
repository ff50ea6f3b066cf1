using System.Numerics;
using System.Text;

namespace Quorvik.Platform;

/// <summary>One host's input of the frame under way, read through <see cref="Input"/>.</summary>
internal sealed class FrameInput
{
    private readonly StringBuilder _typed = new();

    public List<PointerEvent> Events { get; } = [];

    public List<Key> KeysDown { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public Vector2 Stick { get; private set; }

    public string TypedText { get; private set; } = "";

    public void Begin(IInputSource source)
    {
        Events.Clear();
        KeysDown.Clear();
        source.Collect(Events, KeysDown, KeysHeld);
        Stick = source.CollectStick();
        _typed.Clear();
        source.CollectText(_typed);
        TypedText = _typed.Length == 0 ? "" : _typed.ToString();
        foreach (var e in Events)
        {
            if (e.PointerId != 0) continue;
            PointerPosition = e.Position;
            PointerHeld = e.Phase != PointerPhase.Up;
        }
    }

    /// <summary>
    /// A further game frame of the same drawn frame: what happened (pointer changes, keys going
    /// down, text) was heard in the first; what is held (keys, the pointer, the stick) still is.
    /// </summary>
    public void Continue()
    {
        Events.Clear();
        KeysDown.Clear();
        TypedText = "";
    }
}
