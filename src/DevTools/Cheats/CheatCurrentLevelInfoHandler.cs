/*
 * Writes the current level's two indices and its name into three labels, each optional, when
 * CheatMenu calls UpdateInfoLabel on opening. Nothing here refreshes them in between, so they show
 * the state at that moment.
 */
using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Cheats;

/// <summary>Shows the loaded level's real index, virtual index and name, each through its format.</summary>
public sealed class CheatCurrentLevelInfoHandler : Behaviour
{
    public TextLabel? currentLevelIndexText;
    public string currentLevelIndexFormat = "{0}";
    public TextLabel? currentVirtualLevelIndexText;
    public string currentVirtualLevelIndexFormat = "{0}";
    public TextLabel? currentLevelNameText;
    public string currentLevelNameFormat = "{0}";

    public void UpdateInfoLabel()
    {
        var service = LevelServiceLocator.Instance;
        var index = service.ActiveLoader.CurrentLevelIndex;
        Write(currentVirtualLevelIndexText, currentVirtualLevelIndexFormat, service.ActiveLoader.VirtualCurrentLevelIndex);
        Write(currentLevelIndexText, currentLevelIndexFormat, index);
        // The name is looked up by the real index, the one that addresses the database; the
        // virtual index is only displayed.
        Write(currentLevelNameText, currentLevelNameFormat, service.ActiveDatabase[index].Name);
    }

    private static void Write(TextLabel? label, string format, object value)
    {
        // Invariant culture keeps the output the same whatever the machine's regional settings.
        if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
