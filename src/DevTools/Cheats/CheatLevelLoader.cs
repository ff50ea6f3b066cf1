/*
 * Turns three buttons and a drop-down into level loads on the active loader. CheatMenu calls Init
 * when it wakes and HandleUnSubscription when it is destroyed. Each load first raises
 * LevelLoadRequestedAction, to which the menu binds its CloseMenu, and only then calls the loader.
 */
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Cheats;

/// <summary>The cheat menu's level jumps: reload, complete and go on, or load any level from a list.</summary>
public sealed class CheatLevelLoader : Behaviour
{
    public Dropdown? levelsDropdown;
    public TextLabel? levelLoadInfoText;
    public string levelLoadInfoTextFormat = "{0}";
    public Button? reloadCurrentLevelButton;
    public Button? loadNextLevelButton;
    public Button? loadSelectedLevelButton;

    /// <summary>Called before any level load this loader starts (the menu closes itself on it).</summary>
    public event Action? LevelLoadRequestedAction;

    public void Init()
    {
        levelsDropdown?.OnValueChanged.AddListener(OnLevelChosen);
        reloadCurrentLevelButton?.OnClick.AddListener(ReloadCurrentLevel);
        loadNextLevelButton?.OnClick.AddListener(LoadNextLevel);
        loadSelectedLevelButton?.OnClick.AddListener(LoadSelectedLevel);
        // The buttons are bound before this exit, so reloading and going on work without a
        // drop-down.
        if (levelsDropdown is null) return;
        LevelChoice.Fill(levelsDropdown);
        ShowChoice(LevelChoice.Shown(levelsDropdown));
    }

    public void HandleUnSubscription()
    {
        levelsDropdown?.OnValueChanged.RemoveListener(OnLevelChosen);
        reloadCurrentLevelButton?.OnClick.RemoveAllListeners();
        loadNextLevelButton?.OnClick.RemoveAllListeners();
        loadSelectedLevelButton?.OnClick.RemoveAllListeners();
    }

    public void ReloadCurrentLevel()
    {
        LevelLoadRequestedAction?.Invoke();
        LevelServiceLocator.Instance.ActiveLoader.ReloadCurrentLevel();
    }

    public void LoadNextLevel()
    {
        // Raised before the load so that the menu closes first and gives back the time scale it
        // had set to 0.
        LevelLoadRequestedAction?.Invoke();
        // Completion is reported to the progression manager before the loader is asked for the
        // next level.
        LevelServiceLocator.Instance.ActiveProgressionManager.HandleLevelComplete(true, 0);
        LevelServiceLocator.Instance.ActiveLoader.LoadNextLevel();
    }

    public void LoadSelectedLevel()
    {
        // A missing or empty list leaves before the event is raised, so the menu stays open when
        // there is nothing to load.
        if (levelsDropdown is not { Options.Count: > 0 }) return;
        LevelLoadRequestedAction?.Invoke();
        // The drop-down's position serves as the level index because LevelChoice.Fill lists the
        // levels in index order.
        LevelServiceLocator.Instance.ActiveLoader.LoadLevelWithIndex(levelsDropdown.Value, overwriteVirtualIndex: true);
    }

    private void OnLevelChosen(int index) => ShowChoice(levelsDropdown!.Options[index].Text);

    private void ShowChoice(string levelName) => LevelChoice.Caption(levelLoadInfoText, levelLoadInfoTextFormat, levelName);
}
