/*
 * Shows an on or off state, passed in by the caller and not kept here, through a label and a
 * graphic, skipping whichever is absent.
 */
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.Cheats;

/// <summary>An on/off button: its text and colour say which it is.</summary>
public sealed class ToggleCheatButton : Behaviour
{
    public string onText = "";
    public string offText = "";
    public Color onColor = new(0f, 1f, 0f, 1f);
    public Color offColor = new(1f, 0f, 0f, 1f);
    public TextLabel? buttonText;
    public Button? button;

    /// <summary>
    /// Only stores the texts; the label changes at the next SetDisplayValue call.
    /// </summary>
    public void SetTexts(string on, string off)
    {
        onText = on;
        offText = off;
    }

    public void SetDisplayValue(bool isOn)
    {
        if (buttonText is not null) buttonText.Text = isOn ? onText : offText;
        if (button?.TargetGraphic is { } graphic) graphic.Color = isOn ? onColor : offColor;
    }
}
