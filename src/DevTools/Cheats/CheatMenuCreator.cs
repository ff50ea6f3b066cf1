using Quorvik.Platform;
using Quorvik.Talmer.Cheats.Events;
using Quorvik.Talmer.Common.DevTools;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Cheats;

/// <summary>
/// Watches one screen corner for the cheat menu's gesture, and opens the menu only in the app
/// version the game parameters name. It lives for the whole run and rests while the menu is open.
/// </summary>
public sealed class CheatMenuCreator : Behaviour
{
    public const string CHEAT_MENU_LAST_VERSION_PARAM_NAME = "cheatMenuLastVersion";
    public const string DEFAULT_LAST_VERSION_FOR_MENU = "2.7.19";
    public const string TemplateName = "CheatMenuCreator";

    public Pivot pivot;

    public float radius;

    public int clickCount;

    public float duration;

    public CheatMenu? cheatMenuTemplate;

    private Queue<float> _clickTimers = new();

    private CheatMenu? _cheatMenu;

    /// <summary>Spawns the creator once at start; it survives every load.</summary>
    public static void SpawnAtStart() => EngineObject.Instantiate(TemplateCatalogue.Current.Get(TemplateName));

    public void OpenCheatMenu()
    {
        if (_cheatMenu is { IsAlive: true }) _cheatMenu.OpenMenu();
        else if (cheatMenuTemplate is not null) _cheatMenu = Instantiate(cheatMenuTemplate);
    }

    public System.Numerics.Vector2 GetPivotPosition() => ScreenCorner.Position(pivot);

    /// <summary>True when this app's version is the one the menu may open in; a version that does not read fails with a warning.</summary>
    public bool CheatMenuCheckVersion()
    {
        var allowed = DEFAULT_LAST_VERSION_FOR_MENU;
        if (InterfaceBus<GameParameterTable>.Get() is { } table)
            allowed = table.GetParameter(CHEAT_MENU_LAST_VERSION_PARAM_NAME)?.value as string ?? DEFAULT_LAST_VERSION_FOR_MENU;
        else
            Log.Info("Game Parameter Table is null, defaultMaxVersion will be used: " + DEFAULT_LAST_VERSION_FOR_MENU);

        if (!Version.TryParse(allowed, out var allowedVersion) || !Version.TryParse(Application.Version, out var appVersion))
        {
            Log.Warning($"CheatMenuCreator: cannot compare the versions '{allowed}' and '{Application.Version}'; the cheat menu stays shut");
            return false;
        }
        if (allowedVersion.IsEqual(appVersion)) return true;
        Log.Info("Cheat menu show last version: " + allowed + " Current version: " + Application.Version);
        return false;
    }

    public void Rest(object? sender, CheatMenuOpenedEvent e) => Enabled = false;

    public void Wake(object? sender, CheatMenuClosedEvent e) => Enabled = true;

    protected override void Awake()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        _clickTimers = new Queue<float>(Math.Max(clickCount, 1));
        Listen(true);
    }

    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<CheatMenuOpenedEvent>.Listen(Rest, on);
        EventBus<CheatMenuClosedEvent>.Listen(Wake, on);
    }

    // The stamps are not cleared on opening: they age out, so a sixth quick tap opens nothing.
    protected override void Update()
    {
        if (CornerTaps.Count(_clickTimers, pivot, radius, clickCount, duration) && CheatMenuCheckVersion()) OpenCheatMenu();
    }
}
