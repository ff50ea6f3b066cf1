using System.Globalization;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Cheats;

/// <summary>A drop-down of the active database's levels, by name in index order, and the label that names the one chosen.</summary>
internal static class LevelChoice
{
    private static void Fill(Dropdown dropdown)
    {
        var database = LevelServiceLocator.Instance.ActiveDatabase;
        dropdown.ClearOptions();
        dropdown.AddOptions(Enumerable.Range(0, database.LevelCount).Select(i => database[i].Name));
    }

    /// <summary>Fills the drop-down, where there is one, and names the level it shows in the label.</summary>
    public static void Show(Dropdown? dropdown, TextLabel? label, string format)
    {
        if (dropdown is null) return;
        Fill(dropdown);
        Caption(label, format, Shown(dropdown));
    }

    /// <summary>The name of the entry the drop-down shows.</summary>
    private static string Shown(Dropdown dropdown) => dropdown.Options.Count > 0 ? dropdown.Options[dropdown.Value].Text : "";

    /// <summary>Writes the level's name into the label through its format, where there is a label.</summary>
    public static void Caption(TextLabel? label, string format, string levelName)
    {
        if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, format, levelName);
    }
}
