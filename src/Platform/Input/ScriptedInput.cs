using System.Numerics;

namespace Quorvik.Platform;

/// <summary>Input for headless runs: what a test scripts is delivered at the start of the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<PointerEvent> _pointer = [];
    private readonly List<Key> _keys = [];

    public void Down(Vector2 position, int pointerId = 0) => _pointer.Add(new(PointerPhase.Down, position, pointerId));

    public void Drag(Vector2 position, int pointerId = 0) => _pointer.Add(new(PointerPhase.Drag, position, pointerId));

    public void Up(Vector2 position, int pointerId = 0) => _pointer.Add(new(PointerPhase.Up, position, pointerId));

    public void Down(float x, float y, int pointerId = 0) => Down(new Vector2(x, y), pointerId);

    public void Drag(float x, float y, int pointerId = 0) => Drag(new Vector2(x, y), pointerId);

    public void Up(float x, float y, int pointerId = 0) => Up(new Vector2(x, y), pointerId);

    /// <summary>A key that goes down (and up again) in the next frame.</summary>
    public void Key(Key key) => _keys.Add(key);

    void IInputSource.Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld)
    {
        pointerEvents.AddRange(_pointer);
        keysDown.AddRange(_keys);
        keysHeld.Clear();
        _pointer.Clear();
        _keys.Clear();
    }
}
