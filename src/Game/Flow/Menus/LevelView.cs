using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game;

/// <summary>
/// The level-number label, written once when the level comes up: "Level 1" for the first level
/// step, or "Level 4 · Orchard" where it names the level's world too.
/// </summary>
public sealed class LevelView : Behaviour
{
    public TextLabel? levelText;

    /// <summary>The world's name to show after the number; empty for the number alone.</summary>
    public string worldName = "";

    public void OnLevelStart()
    {
        if (levelText is null) return;
        var number = LevelServiceLocator.Instance.ActiveLoader.VirtualCurrentLevelIndex + 1;
        var level = "Level " + number.ToString(CultureInfo.InvariantCulture);
        levelText.Text = worldName.Length == 0 ? level : level + " · " + worldName;
    }

    protected override void Start() => OnLevelStart();
}
