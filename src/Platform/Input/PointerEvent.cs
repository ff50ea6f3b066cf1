using System.Numerics;

namespace Quorvik.Platform;

/// <summary>One pointer change, in screen pixels from the top-left corner.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int PointerId = 0);
