using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.MenuManagement;

/// <summary>
/// A menu class reachable statically, so that any code can open or close, say, the ending menu
/// without holding it. T is the concrete menu class itself; one menu of each class per scene.
/// </summary>
public abstract class Menu<T> : Menu where T : Menu<T>
{
    private static readonly string LogPrefix = typeof(T).GetFormattedName() + " (base)";

    /// <summary>Invoked with the menu when it opens; the scene binds its listeners.</summary>
    public readonly UiEvent<T> OpenEvent = new();

    /// <summary>Invoked with the menu when it closes.</summary>
    public readonly UiEvent<T> CloseEvent = new();

    /// <summary>The registered menu of class T while it lives; otherwise the first one in the loaded scenes, hidden ones included.</summary>
    public static T? Instance => HostInstance<T>.Find();

    /// <summary>Opens the menu of class T through the scene's manager; without either there is nothing to open, which is said.</summary>
    public static void Open()
    {
        var menu = Instance;
        var manager = MenuManager.Instance;
        if (menu is null || manager is null)
        {
            var missing = menu is null ? typeof(T).GetFormattedName() : typeof(MenuManager).GetFormattedName();
            Log.Error($"{LogPrefix}: Cannot open, there is no {missing} in the loaded scenes.");
            return;
        }
        manager.OpenMenu(menu);
    }

    /// <summary>Closes the open menu; without a manager (the scene being torn down) it does nothing.</summary>
    public static void Close() => MenuManager.Instance?.CloseMenu(Instance);

    public override void OnOpen() => OpenEvent.Invoke((T)this);

    public override void OnClose() => CloseEvent.Invoke((T)this);

    protected override void Awake()
    {
        if (!HostInstance<T>.TryClaim((T)this)) Destroy(this);
    }

    protected override void OnDestroy()
    {
        OpenEvent.RemoveAllListeners();
        CloseEvent.RemoveAllListeners();
    }
}
