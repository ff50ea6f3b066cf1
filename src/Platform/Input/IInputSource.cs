namespace Quorvik.Platform;

/// <summary>Where a host's input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Adds what happened since the last frame, in order.</summary>
    void Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld);

    /// <summary>Adds the characters typed since the last frame, in order.</summary>
    void CollectText(System.Text.StringBuilder typed) { }
}
