using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Game;

/// <summary>
/// What this frame's keys, gamepad buttons and stick ask of the game, read the same way wherever
/// they are heard. While a text field has the focus the keys are typing, and ask nothing.
/// </summary>
public static class PlayKeys
{
    /// <summary>A dead zone beyond this leaves the stick too little lean to steer with.</summary>
    public const float HighestStickDeadZone = 0.9f;

    /// <summary>Which way the arrow keys, A and D, the gamepad's pad or its stick steer: -1 full left to 1 full right.</summary>
    /// <param name="stickDeadZone">How far the stick may lean and still read as resting; past it the lean counts from 0 up to full.</param>
    public static float Steering(float stickDeadZone)
    {
        if (Typing) return 0f;
        var keys = (AnyHeld(Key.Right, Key.D, Key.GamepadRight) ? 1f : 0f) - (AnyHeld(Key.Left, Key.A, Key.GamepadLeft) ? 1f : 0f);
        if (keys != 0f) return keys;
        var lean = Input.Stick.X;
        var beyond = MathF.Abs(lean) - stickDeadZone;
        return beyond <= 0f ? 0f : MathF.Sign(lean) * MathF.Min(1f, beyond / (1f - stickDeadZone));
    }

    /// <summary>Escape, P or the gamepad's start button went down this frame.</summary>
    public static bool PausePressed => !Typing && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.GamepadStart));

    /// <summary>Enter or the gamepad's A button went down this frame.</summary>
    public static bool ConfirmPressed => !Typing && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.GamepadA));

    private static bool Typing => EventSystem.Current.SelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    private static bool AnyHeld(Key first, Key second, Key third) => Input.GetKey(first) || Input.GetKey(second) || Input.GetKey(third);
}
