using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Game;

/// <summary>
/// Lets Enter or the gamepad's A button press the button on its object, as a tap on it would,
/// while nothing lies over it: so the start screen, the pause panel, the settings and the ending
/// menu each answer the key with the one button a player without a mouse wants there. Every such
/// button looks during the updates and presses after them, so one press never reaches a second
/// button that the first one's click uncovered.
/// </summary>
public sealed class ConfirmKey : Behaviour
{
    private bool _pressed;

    protected override void Update() => _pressed = PlayKeys.ConfirmPressed && GetComponent<Button>() is { } button && button.IsReachable();

    protected override void LateUpdate()
    {
        if (!_pressed) return;
        _pressed = false;
        GetComponent<Button>()?.Click();
    }
}
