using System.Numerics;
using System.Text;
using Quorvik.Desktop.Session;
using Quorvik.Platform;
using Raylib_cs;

namespace Quorvik.Desktop.Window;

/// <summary>
/// The window's input as the engine sees it: the mouse is the one finger (pointer 0: its left
/// button pressed, moved while held, released), and the keyboard gives keys and typed text.
/// A click pressed and released between two frames is a tap all the same: down and up in one frame.
/// The first gamepad's buttons come as keys, and its left stick as the stick.
/// </summary>
internal sealed class WindowInput(TapScript taps) : IInputSource, IDisposable
{
    private const int Gamepad = 0;

    private readonly List<Vector2> _scriptedUps = [];
    private readonly RawButtonCounter? _rawButtons = RawButtonCounter.Open();
    private bool _held;
    private Vector2 _last;

    public void Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld)
    {
        CollectScriptedTaps(pointerEvents);
        var position = Raylib.GetMousePosition();
        var (presses, releases) = _rawButtons?.Drain() ?? default;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pointerEvents.Add(new PointerEvent(PointerPhase.Down, position));
            _held = true;
        }
        else if (!_held && presses > 0 && releases >= presses && Raylib.IsCursorOnScreen())
        {
            // raylib saw the button up at both ends of the frame; the server saw it go down and up.
            pointerEvents.Add(new PointerEvent(PointerPhase.Down, position));
            pointerEvents.Add(new PointerEvent(PointerPhase.Up, position));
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
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        foreach (var (button, key) in KeyMap.GamepadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, button)) keysDown.Add(key);
            if (Raylib.IsGamepadButtonDown(Gamepad, button)) keysHeld.Add(key);
        }
    }

    /// <summary>The stick as the engine measures it: y up, where raylib's grows downwards.</summary>
    public Vector2 CollectStick() => Raylib.IsGamepadAvailable(Gamepad)
        ? new Vector2(
            Math.Clamp(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -1f, 1f),
            -Math.Clamp(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY), -1f, 1f))
        : Vector2.Zero;

    /// <summary>A scripted tap goes down in the frame it is due and up in the next one, like a quick finger.</summary>
    private void CollectScriptedTaps(List<PointerEvent> pointerEvents)
    {
        foreach (var up in _scriptedUps) pointerEvents.Add(new PointerEvent(PointerPhase.Up, up));
        _scriptedUps.Clear();
        while (taps.TryTakeDue(Time.GameTime, out var down))
        {
            pointerEvents.Add(new PointerEvent(PointerPhase.Down, down));
            _scriptedUps.Add(down);
        }
    }

    public void CollectText(StringBuilder typed)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
    }

    public void Dispose() => _rawButtons?.Dispose();
}
