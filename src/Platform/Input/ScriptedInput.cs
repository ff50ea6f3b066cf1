using System.Numerics;
using System.Text;

namespace Quorvik.Platform;

/// <summary>Input for headless runs: what a test scripts is delivered at the start of the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<PointerEvent> _pointer = [];
    private readonly List<(PointerEvent Event, int FramesLeft)> _later = [];
    private readonly List<Key> _keys = [];
    private readonly HashSet<Key> _held = [];
    private readonly StringBuilder _typed = new();

    public void Down(Vector2 position, int pointerId = 0) => _pointer.Add(new(PointerPhase.Down, position, pointerId));

    public void Drag(Vector2 position, int pointerId = 0) => _pointer.Add(new(PointerPhase.Drag, position, pointerId));

    public void Up(Vector2 position, int pointerId = 0) => _pointer.Add(new(PointerPhase.Up, position, pointerId));

    public void Down(float x, float y, int pointerId = 0) => Down(new Vector2(x, y), pointerId);

    public void Drag(float x, float y, int pointerId = 0) => Drag(new Vector2(x, y), pointerId);

    public void Up(float x, float y, int pointerId = 0) => Up(new Vector2(x, y), pointerId);

    /// <summary>A press in the next frame and its release in the frame after, at one point.</summary>
    public void Tap(Vector2 position, int pointerId = 0)
    {
        Down(position, pointerId);
        _later.Add((new(PointerPhase.Up, position, pointerId), 1));
    }

    /// <summary>A key that goes down (and up again) in the next frame.</summary>
    public void Key(Key key) => _keys.Add(key);

    /// <summary>A key that goes down in the next frame and is held until <see cref="Release"/>.</summary>
    public void Hold(Key key)
    {
        if (_held.Add(key)) _keys.Add(key);
    }

    /// <summary>Lets a held key go from the next frame on.</summary>
    public void Release(Key key) => _held.Remove(key);

    /// <summary>Where the gamepad's left stick stands from the next frame on (each axis -1 to 1, x right, y up).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Characters typed in the next frame.</summary>
    public void Type(string text) => _typed.Append(text);

    void IInputSource.Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld)
    {
        pointerEvents.AddRange(_pointer);
        keysDown.AddRange(_keys);
        keysHeld.Clear();
        keysHeld.UnionWith(_held);
        _pointer.Clear();
        _keys.Clear();
        // What was put off to a later frame moves a frame closer and is delivered next time round.
        for (var i = 0; i < _later.Count; i++)
        {
            var (e, framesLeft) = _later[i];
            if (framesLeft <= 1) _pointer.Add(e);
            _later[i] = (e, framesLeft - 1);
        }
        _later.RemoveAll(entry => entry.FramesLeft <= 0);
    }

    Vector2 IInputSource.CollectStick() => Stick;

    void IInputSource.CollectText(StringBuilder typed)
    {
        typed.Append(_typed);
        _typed.Clear();
    }
}
