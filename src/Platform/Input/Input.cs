using System.Numerics;

namespace Quorvik.Platform;

/// <summary>The current host's input of this frame, taken once at the start of the frame.</summary>
public static class Input
{
    /// <summary>The pointer changes of this frame, in order.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => Frame.Events;

    public static Vector2 PointerPosition => Frame.PointerPosition;

    public static bool PointerHeld => Frame.PointerHeld;

    /// <summary>A gamepad's left stick: each axis from -1 to 1, x to the right, y up; zero without a gamepad.</summary>
    public static Vector2 Stick => Frame.Stick;

    public static bool GetKeyDown(Key key) => Frame.KeysDown.Contains(key);

    public static bool GetKey(Key key) => Frame.KeysHeld.Contains(key);

    /// <summary>The characters typed this frame, in order (empty on most frames).</summary>
    public static string TypedText => Frame.TypedText;

    private static FrameInput Frame => GameHost.Current.FrameInput;
}
