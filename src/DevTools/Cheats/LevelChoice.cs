using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Cheats;

/// <summary>A drop-down of the active database's levels, by name in index order.</summary>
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
}
