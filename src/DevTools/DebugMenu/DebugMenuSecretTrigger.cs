using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>
/// Opens the debug menu after <see cref="clickCount"/> taps near one corner of the screen within
/// <see cref="duration"/> seconds. It exists only in development builds, for the whole run, and
/// rests while a debug menu is open, so only one menu opens at a time.
/// </summary>
public sealed class DebugMenuSecretTrigger : Behaviour
{
    public const string TemplateName = "DebugMenuSecretTrigger";
    public const string MenuTemplateName = "DebugMenu";
    public const string MenuOverrideTemplateName = "DebugMenuOverride";

    public Pivot pivot = Pivot.TopLeft;

    /// <summary>Pixels: a tap counts when it lands closer than this to the corner.</summary>
    public float radius = 100f;

    public int clickCount;

    public float duration;

    private Queue<float> _clickTimers = new();

    /// <summary>Spawns the trigger once at start, in development builds only.</summary>
    public static void SpawnAtStart()
    {
        if (!Application.IsEditor && !Application.IsDevelopmentBuild) return;
        var trigger = EngineObject.Instantiate(TemplateCatalogue.Current.Get(TemplateName));
        SceneManager.KeepAcrossLoads(trigger);
    }

    public static void OpenDebugMenu() => EngineObject.Instantiate(MenuTemplate(TemplateCatalogue.Current));

    /// <summary>The game's own menu when it has one, otherwise the framework's.</summary>
    public static Template MenuTemplate(TemplateCatalogue templates) =>
        templates.TryGet(MenuOverrideTemplateName, out var overriding) ? overriding : templates.Get(MenuTemplateName);

    /// <summary>The counted corner, in screen pixels from the bottom left.</summary>
    public System.Numerics.Vector2 GetPivotPosition() => ScreenCorner.Position(pivot);

    public void Rest(object? sender, DebugMenuOpenedEvent e) => Enabled = false;

    public void Wake(object? sender, DebugMenuClosedEvent e) => Enabled = true;

    protected override void Awake()
    {
        _clickTimers = new Queue<float>(Math.Max(clickCount, 1));
        Listen(true);
    }

    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<DebugMenuOpenedEvent>.Listen(Rest, on);
        EventBus<DebugMenuClosedEvent>.Listen(Wake, on);
    }

    protected override void Update()
    {
        if (!CornerTaps.Count(_clickTimers, pivot, radius, clickCount, duration)) return;
        _clickTimers.Clear();
        OpenDebugMenu();
    }
}
