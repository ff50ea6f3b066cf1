using System.Numerics;

namespace Quorvik.Platform;

/// <summary>This frame's input, taken once at the start of the frame.</summary>
public static class Input
{
    private static readonly List<PointerEvent> Events = [];
    private static readonly List<Key> KeysDown = [];
    private static readonly HashSet<Key> KeysHeld = [];
    private static readonly System.Text.StringBuilder Typed = new();

    /// <summary>The pointer changes of this frame, in order.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => Events;

    public static Vector2 PointerPosition { get; private set; }

    public static bool PointerHeld { get; private set; }

    /// <summary>A gamepad's left stick: each axis from -1 to 1, x to the right, y up; zero without a gamepad.</summary>
    public static Vector2 Stick { get; private set; }

    public static bool GetKeyDown(Key key) => KeysDown.Contains(key);

    public static bool GetKey(Key key) => KeysHeld.Contains(key);

    /// <summary>The characters typed this frame, in order (empty on most frames).</summary>
    public static string TypedText { get; private set; } = "";

    internal static void BeginFrame(IInputSource source)
    {
        Events.Clear();
        KeysDown.Clear();
        source.Collect(Events, KeysDown, KeysHeld);
        Stick = source.CollectStick();
        Typed.Clear();
        source.CollectText(Typed);
        TypedText = Typed.Length == 0 ? "" : Typed.ToString();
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
    internal static void ContinueFrame()
    {
        Events.Clear();
        KeysDown.Clear();
        TypedText = "";
    }

    internal static void Reset()
    {
        Events.Clear();
        KeysDown.Clear();
        KeysHeld.Clear();
        TypedText = "";
        PointerPosition = Vector2.Zero;
        PointerHeld = false;
        Stick = Vector2.Zero;
    }
}
