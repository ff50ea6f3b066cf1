/*
 * Checks that a MenuManager keeps at most one of its menus open, and that it and the menus handle
 * duplicates, missing objects and destroyed objects. LoadMenuScene builds three menus and a
 * manager, loads the scene and runs one frame, after which the initial menu, if there is one, is
 * open. Tests then act through the static Open and Close of a menu class or through the manager
 * directly. The menus write their callbacks into one shared journal, so its order shows which menu
 * closed or opened first.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Framework.Tests.MenuManagement;

public sealed class MenuManagerTests : EngineTest
{
    private readonly List<string> _journal = [];
    /// <summary>
    /// The manager and the menus are null until LoadMenuScene has run, so each test calls it before
    /// touching them.
    /// </summary>
    private MenuManager _manager = null!;
    private FirstMenu _first = null!;
    private SecondMenu _second = null!;
    private ThirdMenu _third = null!;

    /// <summary>Loads a scene with a manager over three menus, as a scene file would author it.</summary>
    private void LoadMenuScene(bool hasInitialMenu = false, int initialMenuIndex = 0)
    {
        SceneManager.AddToBuildList(new SceneDefinition("Menus", "Scenes/Menus", _ =>
        {
            var canvas = new SceneObject("Canvas");
            _first = AddMenu<FirstMenu>(canvas, "First");
            _second = AddMenu<SecondMenu>(canvas, "Second");
            _third = AddMenu<ThirdMenu>(canvas, "Third");
            _manager = new SceneObject("Menus").AddComponent<MenuManager>();
            // The initial index refers to this order: 0 is First, 1 is Second and 2 is Third. It
            // has an effect only when hasInitialMenu is set.
            _manager.menus = [_first, _second, _third];
            _manager.hasInitialMenu = hasInitialMenu;
            _manager.initialMenuIndex = initialMenuIndex;
        }));
        SceneManager.LoadScene("Scenes/Menus");
        Host.RunFrames(1);
    }

    /// <summary>
    /// The shared journal replaces the menu's own list right after creation, before the manager
    /// opens anything, so the opening of the initial menu is recorded too. The name given to the
    /// object is the prefix of its journal entries.
    /// </summary>
    private T AddMenu<T>(SceneObject canvas, string name) where T : JournalMenu<T>, new()
    {
        var menu = new SceneObject(name, canvas.Transform).AddComponent<T>();
        menu.Journal = _journal;
        return menu;
    }

    /// <summary>
    /// Reads each object's own flag, not that of its parents, in the order First, Second, Third.
    /// </summary>
    private bool[] ActiveFlags => [_first.SceneObject.ActiveSelf, _second.SceneObject.ActiveSelf, _third.SceneObject.ActiveSelf];

    [Fact]
    public void The_initial_menu_alone_is_open_once_the_scene_has_started_and_every_menu_registered_itself()
    {
        LoadMenuScene(hasInitialMenu: true, initialMenuIndex: 1);

        Assert.Equal([false, true, false], ActiveFlags);
        // "active=True" means that the menu's object was already switched on when OnOpen ran. In
        // the same way, OnClose runs after the object was switched off.
        Assert.Equal(["Second.OnOpen active=True"], _journal);
        Assert.Same(_second, _manager.ActiveMenu);
        Assert.Same(_manager, MenuManager.Instance);
        Assert.Same(_first, FirstMenu.Instance);
        Assert.Same(_third, ThirdMenu.Instance);
    }

    [Fact]
    public void Without_an_initial_menu_every_menu_starts_hidden()
    {
        LoadMenuScene();

        Assert.Equal([false, false, false], ActiveFlags);
        Assert.Empty(_journal);
        Assert.Null(_manager.ActiveMenu);
    }

    [Fact]
    public void Opening_a_menu_closes_the_open_one_first_and_opening_the_open_one_does_nothing()
    {
        LoadMenuScene(hasInitialMenu: true, initialMenuIndex: 0);
        _journal.Clear();

        // Only the first of these three calls changes anything: it closes First and then opens
        // Second. The repeats, through the class and through the manager, add no journal entry.
        SecondMenu.Open();
        SecondMenu.Open();
        _manager.OpenMenu(_second);

        Assert.Equal(["First.OnClose active=False", "Second.OnOpen active=True"], _journal);
        Assert.Equal([false, true, false], ActiveFlags);
        Assert.Same(_second, _manager.ActiveMenu);
    }

    [Fact]
    public void Closing_closes_whichever_menu_is_open_and_closing_with_none_open_does_nothing()
    {
        LoadMenuScene();
        FirstMenu.Open();
        _journal.Clear();

        // The argument is not the open menu, yet First is what closes, so CloseMenu goes by the
        // active menu and not by what it is given.
        _manager.CloseMenu(_second);
        Assert.Equal(["First.OnClose active=False"], _journal);
        Assert.Null(_manager.ActiveMenu);

        ThirdMenu.Close();
        // With nothing open, closing through a menu class or with null leaves both the journal and
        // the flags as they were.
        _manager.CloseMenu(null);
        Assert.Equal(["First.OnClose active=False"], _journal);
        Assert.Equal([false, false, false], ActiveFlags);
    }

    [Fact]
    public void Open_and_close_events_receive_the_menu_and_lose_their_listeners_with_it()
    {
        LoadMenuScene();
        var seen = new List<string>();
        _third.OpenEvent.AddListener(menu => seen.Add($"opened {menu.Name}"));
        _third.CloseEvent.AddListener(menu => seen.Add($"closed {menu.Name}"));

        ThirdMenu.Open();
        // Opening another menu closes Third on the way, which is what raises its close event.
        FirstMenu.Open();
        Assert.Equal(["opened Third", "closed Third"], seen);

        // Destroying the menu's object removes the listeners from both events. The menu is still
        // referenced by its field, so the counts can be read afterwards.
        EngineObject.DestroyImmediate(_third.SceneObject);
        Assert.Equal((0, 0), (_third.OpenEvent.ListenerCount, _third.CloseEvent.ListenerCount));
    }

    [Fact]
    public void A_second_manager_and_a_second_menu_of_one_class_remove_themselves_and_the_first_stay_registered()
    {
        LoadMenuScene(hasInitialMenu: true, initialMenuIndex: 2);
        var intruderObject = new SceneObject("Intruders");
        var secondManager = intruderObject.AddComponent<MenuManager>();
        var secondFirstMenu = new SceneObject("First again").AddComponent<FirstMenu>();
        // The duplicates are looked at after one frame. Only the later components are gone, while
        // the registered instances and the open menu are the same as before.
        Host.RunFrames(1);

        Assert.False(secondManager.IsAlive);
        Assert.False(secondFirstMenu.IsAlive);
        Assert.Same(_manager, MenuManager.Instance);
        Assert.Same(_first, FirstMenu.Instance);
        Assert.Same(_third, _manager.ActiveMenu);
    }

    [Fact]
    public void Closing_after_the_manager_is_gone_does_nothing_and_opening_without_one_says_so()
    {
        Host.ExpectError("Cannot open, there is no MenuManager in the loaded scenes.");
        LoadMenuScene(hasInitialMenu: true, initialMenuIndex: 0);
        EngineObject.DestroyImmediate(_manager.SceneObject);
        // Drops the entry from the opening of the initial menu, so an empty journal at the end
        // proves that neither call below reached a menu.
        _journal.Clear();

        FirstMenu.Close();
        SecondMenu.Open();

        Assert.Empty(_journal);
        // There is exactly one error for two calls: closing without a manager is silent, and only
        // opening reports it.
        Assert.Equal(["SecondMenu (base): Cannot open, there is no MenuManager in the loaded scenes."], LogLines.Lines(LogLevel.Error));
    }

    [Fact]
    public void Opening_a_menu_class_that_is_not_in_the_scene_is_refused_with_an_error_and_keeps_the_open_menu()
    {
        Host.ExpectError("Cannot open, there is no SecondMenu in the loaded scenes.");
        Host.ExpectError("MenuManager: Cannot open a menu that is not in the scene. Ignoring.");
        LoadMenuScene(hasInitialMenu: true, initialMenuIndex: 0);
        // Second is not the open menu, so destroying it leaves First active. The class then has no
        // instance to open, although the manager's array still refers to the destroyed menu.
        EngineObject.DestroyImmediate(_second.SceneObject);

        SecondMenu.Open();
        // A null menu is refused by the manager itself, which logs its own message and, unlike
        // CloseMenu, does not act on the open menu.
        _manager.OpenMenu(null);

        Assert.Same(_first, _manager.ActiveMenu);
        Assert.Equal(["SecondMenu (base): Cannot open, there is no SecondMenu in the loaded scenes.",
            "MenuManager: Cannot open a menu that is not in the scene. Ignoring."], LogLines.Lines(LogLevel.Error));
    }
}
