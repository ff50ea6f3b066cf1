using System.Numerics;
using System.Text;
using Quorvik.Platform;
using Raylib_cs;

namespace Quorvik.Desktop.Window;

/// <summary>
/// The window's input as the engine sees it: the mouse is the one finger (pointer 0: its left
/// button pressed, moved while held, released), and the keyboard gives keys and typed text.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private bool _held;
    private Vector2 _last;

    public void Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld)
    {
        var position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pointerEvents.Add(new PointerEvent(PointerPhase.Down, position));
            _held = true;
        }
        else if (_held && position != _last)
        {
            pointerEvents.Add(new PointerEvent(PointerPhase.Drag, position));
        }
        if (_held && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            pointerEvents.Add(new PointerEvent(PointerPhase.Up, position));
            _held = false;
        }
        _last = position;

        keysHeld.Clear();
        foreach (var (raylibKey, key) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) keysDown.Add(key);
            if (Raylib.IsKeyDown(raylibKey)) keysHeld.Add(key);
        }
    }

    public void CollectText(StringBuilder typed)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
    }
}
