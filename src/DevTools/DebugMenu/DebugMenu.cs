using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// The developer's screen over the game: jump to the next or any level, reload, wipe the saves,
/// and hide the game's other interface layers. It may hold the game still while it is open.
/// </summary>
public sealed class DebugMenu : Behaviour
{
    /// <summary>Whether the game's other interface layers show; it outlives every menu, and is the host's.</summary>
    public static bool uiEnabled
    {
        get => HostLocal<InterfaceSwitch>.Current.Shown;
        set => HostLocal<InterfaceSwitch>.Current.Shown = value;
    }

    public Dropdown? levelDropdown;

    public bool pauseGame;

    public Canvas? canvas;

    public float oldTimeScale;

    public void LoadNextLevel()
    {
        LevelServiceLocator.Instance.ActiveProgressionManager.HandleLevelComplete(true, 0);
        LevelServiceLocator.Instance.ActiveLoader.LoadNextLevel();
    }

    public void ReloadCurrentLevel() => LevelServiceLocator.Instance.ActiveLoader.ReloadCurrentLevel();

    public void LoadLevelWithIndex()
    {
        if (levelDropdown is not { Options.Count: > 0 }) return;
        if (!int.TryParse(levelDropdown.Options[levelDropdown.Value].Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return;
        LevelServiceLocator.Instance.ActiveLoader.LoadLevelWithIndex(number - 1, overwriteVirtualIndex: false);
    }

    public void ToggleUI()
    {
        uiEnabled = !uiEnabled;
        foreach (var layer in Component.FindAll<Canvas>(includeInactive: true))
            if (layer.IsRoot && layer != canvas) layer.Enabled = uiEnabled;
    }

    /// <summary>
    /// Wipes every stored value, then reloads the level, so that values the running modules still
    /// hold from before are not written back over the clean slate.
    /// </summary>
    public void DeleteSaves()
    {
        KeyValueStore.Current.DeleteAll();
        ReloadCurrentLevel();
    }

    public void CloseDebugMenu() => Destroy(SceneObject);

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        if (pauseGame)
        {
            oldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        EventBus<DebugMenuOpenedEvent>.Emit(this, new DebugMenuOpenedEvent(this));
    }

    protected override void Start()
    {
        if (levelDropdown is null) return;
        levelDropdown.ClearOptions();
        var count = LevelServiceLocator.Instance.ActiveDatabase.LevelCount;
        levelDropdown.AddOptions(Enumerable.Range(1, count).Select(n => n.ToString(CultureInfo.InvariantCulture)));
    }

    protected override void OnDestroy()
    {
        if (pauseGame) Time.TimeScale = oldTimeScale;
        EventBus<DebugMenuClosedEvent>.Emit(this, new DebugMenuClosedEvent(this));
    }

    /// <summary>One host's switch of the other interface layers.</summary>
    private sealed class InterfaceSwitch
    {
        public bool Shown { get; set; } = true;
    }
}
