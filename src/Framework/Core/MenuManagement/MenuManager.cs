using Quorvik.Platform;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.MenuManagement;

/// <summary>
/// Lists the scene's menus, prepares them when it is created (each menu object is switched on
/// and off once, so every menu registers itself while hidden), optionally opens an initial one,
/// and keeps at most one open: opening a menu closes the open one.
/// </summary>
public sealed class MenuManager : Behaviour
{
    private static readonly string LogPrefix = typeof(MenuManager).GetFormattedName();

    public Menu[] menus = [];
    public bool hasInitialMenu;
    public int initialMenuIndex;

    private Menu? _activeMenu;

    /// <summary>The registered manager while it lives; otherwise the first one in the loaded scenes, inactive ones included.</summary>
    public static MenuManager? Instance => HostInstance<MenuManager>.Find();

    /// <summary>The open menu, or null.</summary>
    public Menu? ActiveMenu => _activeMenu is { IsAlive: true } ? _activeMenu : null;

    /// <summary>Opens the menu unless it is the open one already.</summary>
    public void OpenMenu(Menu? menu)
    {
        if (menu is null)
        {
            Log.Error($"{LogPrefix}: Cannot open a menu that is not in the scene. Ignoring.");
            return;
        }
        if (menu == _activeMenu) return;
        OpenMenuInternal(menu);
    }

    /// <summary>Closes whichever menu is open; the argument is not consulted. With no open menu it does nothing.</summary>
    public void CloseMenu(Menu? menu)
    {
        if (ActiveMenu is null) return;
        CloseMenuInternal();
    }

    protected override void Awake()
    {
        if (!HostInstance<MenuManager>.TryClaim(this))
        {
            Destroy(this);
            return;
        }
        Initialize();
    }

    private void Initialize()
    {
        for (var i = 0; i < menus.Length; i++)
        {
            var menuObject = menus[i].SceneObject;
            menuObject.SetActive(true);
            menuObject.SetActive(false);
            if (hasInitialMenu && i == initialMenuIndex) OpenMenuInternal(menus[i]);
        }
    }

    private void OpenMenuInternal(Menu menu)
    {
        if (ActiveMenu is not null) CloseMenuInternal();
        _activeMenu = menu;
        menu.SceneObject.SetActive(true);
        menu.OnOpen();
    }

    private void CloseMenuInternal()
    {
        var menu = _activeMenu!;
        menu.SceneObject.SetActive(false);
        menu.OnClose();
        _activeMenu = null;
    }
}
