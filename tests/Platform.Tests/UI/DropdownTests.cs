/*
 * Checks the dropdown from opening its list to choosing, dismissing, setting a value in code and
 * clearing the options. Build makes a dropdown with a caption label, and ItemButton finds the
 * entries that exist once the list is open. Taps need two frames before their result can be
 * checked, and the list must be open before an entry is looked up.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

public class DropdownTests
{
    /// <summary>
    /// Covers 70 to 470 by 200 to 260, so a tap at 270,230 hits its centre. The caption is attached
    /// before the options are added, and shows the first of them afterwards.
    /// </summary>
    private static (Dropdown Dropdown, TextLabel Caption) Build(params string[] options)
    {
        var element = UiScene.Panel(UiScene.Layer().Transform, "Levels", 70, 200, 400, 60);
        var caption = RectTransform.Create("Caption", element.Transform).Stretch().SceneObject.AddComponent<TextLabel>();
        var dropdown = element.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        return (dropdown, caption);
    }

    [Fact]
    public void Choosing_an_option_in_the_open_list_changes_the_value_and_closes_the_list()
    {
        using var host = new HeadlessHost();
        var (dropdown, caption) = Build("Level 1", "Level 2", "Level 3");
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        Assert.Equal("Level 1", caption.Text);

        host.Input.Tap(new(270, 230));
        host.RunFrames(2);
        Assert.True(dropdown.IsExpanded);
        var third = ItemButton(2);
        host.Click(third);
        host.RunFrames(2);

        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], heard);
        Assert.Equal("Level 3", caption.Text);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(Component.FindFirst<DropdownBlocker>());
    }

    [Fact]
    public void A_tap_beside_the_open_list_closes_it_unchanged_and_does_not_reach_what_is_beneath()
    {
        using var host = new HeadlessHost();
        var (dropdown, _) = Build("A", "B");
        // Lies on a lower layer and covers the spot at 270,900 where the second tap goes, so its
        // click count shows whether that tap leaked through.
        var beneath = UiScene.Button(UiScene.Layer("Back", sortOrder: -1).Transform, "Beneath", 0, 800, 540, 160);
        var clicks = 0;
        beneath.OnClick.AddListener(() => clicks++);

        host.Input.Tap(new(270, 230));
        host.RunFrames(2);
        host.Input.Tap(new(270, 900));
        host.RunFrames(2);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The value starts at 0 with three options. Setting 7 is cut to 2 and heard as 2, while -3 is
    /// cut to 0, which equals the current value and so stays silent.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(7, 2, true)]
    [InlineData(-3, 0, false)]
    [InlineData(0, 0, false)]
    public void The_value_stays_within_the_options_and_only_a_change_is_heard(int set, int expected, bool heard)
    {
        using var host = new HeadlessHost();
        var (dropdown, caption) = Build("one", "two", "three");
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);

        dropdown.Value = set;

        Assert.Equal(expected, dropdown.Value);
        Assert.Equal(heard ? [expected] : [], changes);
        Assert.Equal(dropdown.Options[expected].Text, caption.Text);
    }

    [Fact]
    public void Clearing_the_options_empties_the_caption_and_the_list_opens_empty()
    {
        using var host = new HeadlessHost();
        var (dropdown, caption) = Build("one", "two");
        // Starts from the second option so that the fall back to 0 after clearing is a visible
        // change.
        dropdown.SetValueWithoutNotify(1);

        dropdown.ClearOptions();
        dropdown.Show();

        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", caption.Text);
        Assert.True(dropdown.IsExpanded);
        // The search is not limited to the list, so this also relies on the scene holding no other
        // button.
        Assert.Empty(Component.FindAll<Button>());
    }

    /// <summary>
    /// The colon ends the number, so index 1 does not match "Item 10:". Single throws unless
    /// exactly one entry fits.
    /// </summary>
    private static Button ItemButton(int index) =>
        Component.FindAll<Button>().Single(b => b.Name.StartsWith($"Item {index}:", StringComparison.Ordinal));
}
