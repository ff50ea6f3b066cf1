using System.Numerics;

namespace Quorvik.Platform;

/// <summary>Where a host's input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Adds what happened since the last frame, in order.</summary>
    void Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld);

    /// <summary>Where a gamepad's left stick stands now: each axis from -1 to 1, x to the right, y up; zero without a gamepad.</summary>
    Vector2 CollectStick() => Vector2.Zero;

    /// <summary>Adds the characters typed since the last frame, in order; asked last, after the pointer, the keys and the stick.</summary>
    void CollectText(System.Text.StringBuilder typed) { }
}
