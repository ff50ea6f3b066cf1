using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game;

/// <summary>The level-number label, written once when the level comes up: "Level 1" for the first level step.</summary>
public sealed class LevelView : Behaviour
{
    public TextLabel? levelText;

    public void OnLevelStart()
    {
        if (levelText is null) return;
        var number = LevelServiceLocator.Instance.ActiveLoader.VirtualCurrentLevelIndex + 1;
        levelText.Text = "Level " + number.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start() => OnLevelStart();
}
