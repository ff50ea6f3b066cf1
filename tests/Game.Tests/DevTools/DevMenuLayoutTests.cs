/*
 * Measures the developer menus on the screen after the host has created them from their templates,
 * without any corner taps. One test runs over the menu templates and checks their buttons and
 * dropdowns in pairs, the other compares the margins of the cheat menu's card. Both read
 * ScreenRect after a few frames, whose Y grows downwards.
 */
using System.Numerics;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Content.Prefabs.DevTools;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Game.Tests.DevTools;

/// <summary>The developer menus as the content lays them out on the portrait screen.</summary>
public sealed class DevMenuLayoutTests : IDisposable
{
    /// <summary>The least room between two controls that reads as two.</summary>
    private const float Room = 4f;

    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Covers the framework's debug menu as well as the override that replaces it, since both come
    /// from the catalogue.
    /// </summary>
    public static TheoryData<string> Menus => [DebugMenuSecretTrigger.MenuTemplateName, DebugMenuSecretTrigger.MenuOverrideTemplateName, CheatMenuPrefab.Name, DevModePrefab.Name];

    [Theory]
    [MemberData(nameof(Menus))]
    public void Every_control_of_a_developer_menu_stands_apart_from_the_others_and_on_the_screen(string menu)
    {
        var root = EngineObject.Instantiate(_game.Host.Templates.Get(menu), Vector3.Zero, Quaternion.Identity);
        _game.Host.RunFrames(2);
        // Buttons and dropdowns go into one list, so a button that overlaps a dropdown is found
        // too.
        var controls = root.GetComponentsInChildren<Button>().Select(c => (c.Name, c.GetComponent<RectTransform>()!.ScreenRect))
            .Concat(root.GetComponentsInChildren<Dropdown>().Select(c => (c.Name, c.GetComponent<RectTransform>()!.ScreenRect)))
            .ToList();

        // Without this a menu in which no control was found would pass, as the loops would have
        // nothing to check.
        Assert.NotEmpty(controls);
        for (var i = 0; i < controls.Count; i++)
        {
            var (name, rect) = controls[i];
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= Screen.Width && rect.Y + rect.Height <= Screen.Height, $"{name} at {rect} is off the screen");
            // Just one rectangle of the pair is grown, so the gap asked for is Room and not twice
            // that: a control that ends at x = 200 is grown to 204.
            var grown = new Rect(rect.X - Room, rect.Y - Room, rect.Width + 2f * Room, rect.Height + 2f * Room);
            // Starting at i + 1 compares a pair once and keeps a control from being tested against
            // itself.
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(ScreenRects.Overlap(grown, controls[j].Item2), $"{name} at {rect} touches {controls[j].Name} at {controls[j].Item2}");
        }
    }

    [Fact]
    public void The_cheat_menus_card_ends_as_close_below_its_last_row_as_it_begins_above_its_first()
    {
        var root = EngineObject.Instantiate(_game.Host.Templates.Get(CheatMenuPrefab.Name), Vector3.Zero, Quaternion.Identity);
        _game.Host.RunFrames(2);
        var card = root.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var rows = root.Transform.Find("Card")!.Find("Rows")!.Children.Select(row => row.SceneObject.GetComponent<RectTransform>()!.ScreenRect).ToList();

        // The highest row gives the upper margin and the lowest row edge the lower one, whatever
        // order the children are in.
        var above = rows.Min(row => row.Y) - card.Y;
        var below = card.Y + card.Height - rows.Max(row => row.Y + row.Height);
        // Checked before the difference, because rows that spill out equally at both ends would
        // have matching negative margins.
        Assert.True(above >= 0f && below >= 0f, $"rows from {above} to {below} spill out of the card {card}");
        // One pixel of difference is tolerated: margins of 20 and 21 pass, 20 and 22 do not.
        Assert.True(MathF.Abs(below - above) <= 1f, $"{below} px of card below the last row, {above} px above the first");
    }
}
