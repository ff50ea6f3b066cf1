/*
 * Checks how a text field gains and loses focus, takes typed characters and filters them. Build
 * makes the field with a label for the text and another for the placeholder. Typing is queued on
 * the host and reaches the field when a frame runs, so the order of taps, keys and frames is part
 * of what the tests check.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Covers 70 to 470 by 300 to 360, so a tap at 270,330 focuses it. A limit of 0 means no limit,
    /// as the ten characters of "Gold 12.5!" show.
    /// </summary>
    private static (InputField Field, TextLabel Shown, TextLabel Placeholder) Build(ContentType type = ContentType.Standard, int limit = 0)
    {
        var element = UiScene.Panel(UiScene.Layer().Transform, "Command", 70, 300, 400, 60);
        var shown = RectTransform.Create("Text", element.Transform).Stretch().SceneObject.AddComponent<TextLabel>();
        var placeholder = RectTransform.Create("Placeholder", element.Transform).Stretch().SceneObject.AddComponent<TextLabel>();
        placeholder.Text = "Type a command";
        var field = element.SceneObject.AddComponent<InputField>();
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.ContentType = type;
        field.CharacterLimit = limit;
        return (field, shown, placeholder);
    }

    [Fact]
    public void A_tap_focuses_the_field_and_typing_fills_it()
    {
        using var host = new HeadlessHost();
        var (field, shown, placeholder) = Build();
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);

        host.Input.Tap(new(270, 330));
        host.RunFrames(2);
        Assert.True(field.IsFocused);
        host.Input.Type("cleat");
        host.RunFrames(1);
        // Backspace and "r" arrive in the same frame, so the listener hears "clear" once and never
        // the passing "clea".
        host.Input.Key(Key.Backspace);
        host.Input.Type("r");
        host.RunFrames(1);
        // Enter ends the edit: OnEndEdit is called with the final text and the focus is given up.
        host.Input.Key(Key.Enter);
        host.RunFrames(1);

        Assert.Equal("clear", field.Text);
        Assert.Equal("clear", shown.Text);
        Assert.False(placeholder.Enabled);
        Assert.Equal(["cleat", "clear"], changes);
        Assert.Equal(["clear"], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Typing_goes_nowhere_until_the_field_is_focused_and_a_tap_elsewhere_ends_the_edit()
    {
        using var host = new HeadlessHost();
        var (field, _, placeholder) = Build();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        host.Input.Type("lost");
        // This frame uses up "lost" while nothing has focus. Without it the text could still be
        // waiting when the field is activated.
        host.RunFrames(1);
        field.ActivateInputField();
        host.Input.Type("kept");
        host.RunFrames(1);
        // Well below the field, so the edit ends by loss of focus rather than by a key, and
        // OnEndEdit is still called.
        host.Input.Tap(new(270, 800));
        host.RunFrames(2);

        Assert.Equal("kept", field.Text);
        Assert.Equal(["kept"], ended);
        Assert.False(field.IsFocused);
        Assert.False(placeholder.Enabled);
    }

    /// <summary>
    /// Characters that do not fit are dropped one by one and the rest is kept. For "-12a-3.4" the
    /// leading minus stays, while the letter, the second minus and the point go, giving "-1234". In
    /// "1.2.5x-" only the first point survives.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Gold 12.5!", "Gold 12.5!")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a-3.4", "-1234")]
    [InlineData(ContentType.DecimalNumber, 0, "1.2.5x-", "1.25")]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd")]
    public void The_field_takes_only_what_its_content_allows(ContentType type, int limit, string typed, string expected)
    {
        using var host = new HeadlessHost();
        var (field, _, _) = Build(type, limit);
        field.ActivateInputField();

        host.Input.Type(typed);
        host.RunFrames(1);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        using var host = new HeadlessHost();
        var (field, _, _) = Build();
        field.Interactable = false;

        host.Input.Tap(new(270, 330));
        host.Input.Type("x");
        // Two frames deliver the tap; the third leaves room for a late focus or a late character
        // to show itself.
        host.RunFrames(3);

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
