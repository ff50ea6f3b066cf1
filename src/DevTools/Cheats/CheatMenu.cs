using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Cheats.Events;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.InterfaceBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Talmer.Cheats;

/// <summary>
/// The cheat menu: level information and jumps, ad blockers, a stopwatch, a command line, an earn
/// field and the ad switches. It is made once, survives level loads, and holds game time still
/// while it is open.
/// </summary>
public sealed class CheatMenu : Behaviour
{
    public CheatCurrentLevelInfoHandler? currentLevelInfoHandler;
    public CheatLevelLoader? cheatLevelLoader;
    public AddBlocker? ISAdBlocker;
    public AddBlocker? RVAdBlocker;
    public AddBlocker? ISAndRVAdBlocker;
    public Timekeeper? timekeeper;
    public Button? closeButton;

    /// <summary>Shows or hides the frame-rate read-out.</summary>
    public Button? fpsButton;

    private CanvasGroup? _canvasGroup;

    /// <summary>The time scale the game had when the menu opened (another menu may have paused it); closing gives it back.</summary>
    private float _timeScaleBeforeOpening = 1f;

    private bool _holdsTime;

    public bool IsMenuOpen => _canvasGroup is not null && MathF.Abs(_canvasGroup.Alpha - 1f) < 1e-4f;

    private IEnumerable<AddBlocker> Blockers => new[] { ISAdBlocker, RVAdBlocker, ISAndRVAdBlocker }.OfType<AddBlocker>();

    public void OpenMenu()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
            _canvasGroup.BlocksInput = true;
            _canvasGroup.Interactable = true;
        }
        currentLevelInfoHandler?.UpdateInfoLabel();
        EventBus<CheatMenuOpenedEvent>.Emit(this, new CheatMenuOpenedEvent());
        if (!_holdsTime) _timeScaleBeforeOpening = Time.TimeScale;
        _holdsTime = true;
        Time.TimeScale = 0f;
    }

    public void CloseMenu()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.BlocksInput = false;
            _canvasGroup.Interactable = false;
        }
        EventBus<CheatMenuClosedEvent>.Emit(this, new CheatMenuClosedEvent());
        if (!_holdsTime) return;
        _holdsTime = false;
        Time.TimeScale = _timeScaleBeforeOpening;
    }

    /// <summary>
    /// "clear" wipes every stored value, then reloads the level, so that values the running modules
    /// still hold from before are not written back over the clean slate.
    /// </summary>
    public void OnCommand(object? sender, CommandEvent e)
    {
        if (e.parameters is not ["clear", ..]) return;
        KeyValueStore.Current.DeleteAll();
        LevelServiceLocator.Instance.ActiveLoader.ReloadCurrentLevel();
    }

    public void ToggleFpsCounter() => InterfaceBus<FpsCounterMenu>.Get()?.Toggle();

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        ListenToParts(true);
        cheatLevelLoader?.ShowLevels();
        foreach (var blocker in Blockers) blocker.ShowLevels();
        SceneManager.KeepAcrossLoads(SceneObject);
        OpenMenu();
    }

    protected override void OnDestroy() => ListenToParts(false);

    /// <summary>The menu's own buttons, its stopwatch, level jumps and ad blockers, and the level loader's request, from its making to its end.</summary>
    private void ListenToParts(bool on)
    {
        timekeeper?.Listen(on);
        closeButton?.OnClick.Listen(CloseMenu, on);
        fpsButton?.OnClick.Listen(ToggleFpsCounter, on);
        foreach (var blocker in Blockers) blocker.Listen(on);
        if (cheatLevelLoader is null) return;
        cheatLevelLoader.Listen(on);
        if (on) cheatLevelLoader.LevelLoadRequestedAction += CloseMenu;
        else cheatLevelLoader.LevelLoadRequestedAction -= CloseMenu;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<CommandEvent>.Listen(OnCommand, on);
    }
}
