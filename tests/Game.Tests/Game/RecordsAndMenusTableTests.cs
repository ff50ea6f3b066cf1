/*
 * Checks facts that other code relies on without calling a method. Reflection reads each record's
 * namespace and the event's public fields, while the menu test attaches listeners to both menus
 * before opening and closing them, then expects the shared list to stay empty.
 */
using System.Reflection;
using Quorvik.Game.Tests.Support;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Game.Tests.Game;

/// <summary>Records and menus as the framework's tables describe them: namespaces, writable members, quiet menus.</summary>
public sealed class RecordsAndMenusTableTests : GameTest
{
    [Theory]
    [InlineData(typeof(DebugMenuOpenedEvent), "Quorvik.Talmer.Common")]
    [InlineData(typeof(DebugMenuClosedEvent), "Quorvik.Talmer.Common")]
    [InlineData(typeof(ConfigurableEvent), "Quorvik.Talmer.Common")]
    public void A_record_lives_in_the_namespace_of_its_group(Type record, string expected)
    {
        Assert.Equal(expected, record.Namespace);
    }

    [Fact]
    public void A_configurable_event_has_public_writable_fields_its_holder_may_rewrite()
    {
        var fields = typeof(ConfigurableEvent).GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(["title", "parameters"], fields.Select(f => f.Name));
        // IsInitOnly is true for a readonly field, so this fails as soon as one of the two can no
        // longer be assigned after construction.
        Assert.All(fields, f => Assert.False(f.IsInitOnly, f.Name));

        var sent = new ConfigurableEvent("run", null);
        sent.title = "level";
        sent.parameters = new() { ["area"] = 2 };
        Assert.Equal(("level", 2), (sent.title, sent.parameters["area"]));
    }

    [Fact]
    public void Opening_and_closing_the_tutorial_menu_and_the_overlay_announce_nothing()
    {
        var heard = new List<string>();
        var tutorial = Spawn<TutorialMenu>("Tutorial");
        var overlay = Spawn<AlwaysOpenMenu>("Overlay");
        Listen(tutorial, heard);
        Listen(overlay, heard);

        // The two menus close Menu<T> over different types, so the loop goes through their common
        // base Menu, while Listen has to be generic to reach the typed events.
        foreach (Menu menu in new Menu[] { tutorial, overlay })
        {
            menu.OnOpen();
            menu.OnClose();
        }

        Assert.Empty(heard);
    }

    private static void Listen<T>(Menu<T> menu, List<string> heard) where T : Menu<T>
    {
        menu.OpenEvent.AddListener(m => heard.Add($"{m.Name} opened"));
        menu.CloseEvent.AddListener(m => heard.Add($"{m.Name} closed"));
    }
}
