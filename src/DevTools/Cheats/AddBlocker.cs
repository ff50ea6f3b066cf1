using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Cheats;

/// <summary>
/// Marks one chosen level, or every level, as allowing fewer ads. The mark is made on the level
/// entries in memory: it lasts until the program ends and is never stored.
/// </summary>
public abstract class AddBlocker : Behaviour
{
    public Button? blockAdSelectedLevelButton;
    public Button? blockAdAllLevelsButton;
    public Dropdown? levelsDropdown;
    public TextLabel? blockSelectedLabel;
    public string blockSelectedTextFormat = "{0}";
    public int SelectedLevelIndex;

    /// <summary>The ad relation this blocker gives the levels.</summary>
    protected abstract LevelAdRelation Relation { get; }

    /// <summary>Fills the level list and names the level it shows.</summary>
    public void ShowLevels() => LevelChoice.Show(levelsDropdown, blockSelectedLabel, blockSelectedTextFormat);

    /// <summary>The list's choice and the two block buttons, heard from the menu's making to its end.</summary>
    public void Listen(bool on)
    {
        levelsDropdown?.OnValueChanged.Listen(OnLevelChosen, on);
        blockAdAllLevelsButton?.OnClick.Listen(BlockAllLevels, on);
        blockAdSelectedLevelButton?.OnClick.Listen(BlockSelectedLevel, on);
    }

    public virtual void BlockSelectedLevel() => LevelServiceLocator.Instance.ActiveDatabase[SelectedLevelIndex].LevelAdRelation = Relation;

    public virtual void BlockAllLevels()
    {
        var database = LevelServiceLocator.Instance.ActiveDatabase;
        for (var i = 0; i < database.LevelCount; i++) database[i].LevelAdRelation = Relation;
    }

    private void OnLevelChosen(int index)
    {
        SelectedLevelIndex = index;
        ShowChoice(levelsDropdown!.Options[index].Text);
    }

    private void ShowChoice(string levelName) => LevelChoice.Caption(blockSelectedLabel, blockSelectedTextFormat, levelName);
}
