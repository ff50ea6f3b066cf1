using System.Globalization;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Cheats;

/// <summary>A drop-down of the active database's levels, by name in index order, and the label that names the one chosen.</summary>
internal static class LevelChoice
{
    public static void Fill(Dropdown dropdown)
    {
        var database = LevelServiceLocator.Instance.ActiveDatabase;
        dropdown.ClearOptions();
        dropdown.AddOptions(Enumerable.Range(0, database.LevelCount).Select(i => database[i].Name));
    }

    /// <summary>The name of the entry the drop-down shows.</summary>
    public static string Shown(Dropdown dropdown) => dropdown.Options.Count > 0 ? dropdown.Options[dropdown.Value].Text : "";

    /// <summary>Writes the level's name into the label through its format, where there is a label.</summary>
    public static void Caption(TextLabel? label, string format, string levelName)
    {
        if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, format, levelName);
    }
}
