using System.Numerics;

namespace Quorvik.Platform;

/// <summary>
/// What one frame was fed: its length and the real time at its start, the screen (only when it
/// changed since the frame before), the pointer events, the keys that went down, the keys held
/// and the characters typed.
/// </summary>
public sealed record InputFrame(
    float FrameTime,
    double RealSeconds,
    ScreenShape? Screen,
    PointerEvent[] Pointer,
    Key[] KeysDown,
    Key[] KeysHeld,
    string Typed,
    Vector2? Stick = null);
