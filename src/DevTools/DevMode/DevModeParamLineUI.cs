using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>One line of the developer panel: an option's name, its value to edit, and a save button.</summary>
public sealed class DevModeParamLineUI : Behaviour
{
    public TextLabel? paramNameText;

    public InputField? paramValueInputField;

    /// <summary>Raised with the option's name and its new value when a number is saved.</summary>
    public UiEvent<string, float> onValueSaved = new();

    public string paramName = "";

    public void DisplayValue(string name, float paramValue)
    {
        if (paramNameText is not null) paramNameText.Text = name;
        paramValueInputField?.SetTextWithoutNotify(paramValue.ToString(CultureInfo.InvariantCulture));
        paramName = name;
    }

    /// <summary>Saves the typed number; text that is not a number changes nothing.</summary>
    public void OnSaveButtonClicked()
    {
        var text = paramValueInputField?.Text ?? "";
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value)) return;
        onValueSaved.Invoke(paramName, value);
    }
}
