/*
 * Checks how marked-up text becomes runs, each a piece of text with an optional colour. The table
 * test calls RichText.Parse directly, while the label tests go through TextLabel and read its Runs
 * after each change, whether the text was assigned or written as a formatted value. Those need a
 * live headless host, because the label sits in a scene.
 */
using System.Text;
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// The colour of #004DFF in the rows below: 0x4D is 77, and 77 / 255 is about 0.302.
    /// </summary>
    private static readonly Color Blue = new(0f, 0x4D / 255f, 1f);

    /// <summary>
    /// A null colour means that no colour tag applies. Closing an inner colour returns to the outer
    /// one, a case tag alone does not split a run ("BIG small" is one), and unknown or unfinished
    /// tags stay in the text as written.
    /// </summary>
    public static TheoryData<string, TextRun[]> Markup => new()
    {
        { "Level 3", [new("Level 3", null)] },
        { "<lowercase><#004DFF>+25%</color> Fire Rate increase</lowercase>", [new("+25%", Blue), new(" fire rate increase", null)] },
        { "Pay <color=#FF0000>10</color> Gold", [new("Pay ", null), new("10", Color.Red), new(" Gold", null)] },
        { "<color=#FF0000>a<#004DFF>b</color>c</color>d", [new("a", Color.Red), new("b", Blue), new("c", Color.Red), new("d", null)] },
        { "<COLOR=\"#FF0000\">x</Color>", [new("x", Color.Red)] },
        { "<color=#FF000080>half</color>", [new("half", Color.Red.WithAlpha(128 / 255f))] },
        { "<uppercase>big</uppercase> small", [new("BIG small", null)] },
        { "a < b and <b>bold</b> and <color=#nothex>x", [new("a < b and <b>bold</b> and <color=#nothex>x", null)] },
        { "</color>stray close<lowercase>", [new("stray close", null)] },
        { "unclosed <tag", [new("unclosed <tag", null)] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Markup_is_read_into_runs(string text, TextRun[] expected)
    {
        var runs = RichText.Parse(text);

        // Compared first, so that a missing run fails here and not as an index out of range.
        Assert.Equal(expected.Length, runs.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Text.ToString(), runs[i].Text.ToString());
            AssertColor(expected[i].Color, runs[i].Color);
        }
    }

    [Fact]
    public void A_label_reparses_only_when_its_text_changes()
    {
        using var host = new HeadlessHost();
        var label = UiScene.Element(UiScene.Layer().Transform, "Label", 0, 0, 100, 40).SceneObject.AddComponent<TextLabel>();
        label.Text = "<#FF0000>9</color>";
        Assert.Equal(new TextRun("9", Color.Red), Assert.Single(label.Runs));

        label.Text = "10";

        Assert.Equal(new TextRun("10", null), Assert.Single(label.Runs));
    }

    [Fact]
    public void A_label_writes_values_into_its_own_buffer_growing_it_for_longer_ones_reads_their_markup_and_keeps_them_in_a_copy()
    {
        using var host = new HeadlessHost();
        var label = UiScene.Element(UiScene.Layer().Transform, "Label", 0, 0, 100, 40).SceneObject.AddComponent<TextLabel>();
        var plain = CompositeFormat.Parse("{0}");

        label.Write(plain, 9);
        Assert.Equal(new TextRun("9", null), Assert.Single(label.Runs));
        // Twenty digits after one, so the buffer has to grow.
        label.Write(plain, 12345678901234567890UL);
        Assert.Equal(new TextRun("12345678901234567890", null), Assert.Single(label.Runs));
        label.Write(CompositeFormat.Parse("Pay <color=#FF0000>{0:0.0}</color>"), 2.5f);
        Assert.Equal([new TextRun("Pay ", null), new TextRun("2.5", Color.Red)], label.Runs);
        Assert.Equal("Pay <color=#FF0000>2.5</color>", label.Text);
        label.Write(plain, 7331);
        // Same length as the value before and different only in the last digit, and copied before
        // Runs is read, so neither label may show the earlier 7331.
        label.Write(plain, 7337);
        var copy = EngineObject.Instantiate(label.SceneObject).GetComponent<TextLabel>()!;
        Assert.Equal(new TextRun("7337", null), Assert.Single(label.Runs));
        Assert.Equal(new TextRun("7337", null), Assert.Single(copy.Runs));

        label.Text = "Done";
        Assert.Equal(new TextRun("Done", null), Assert.Single(label.Runs));
    }

    /// <summary>
    /// Colours match within 0.002 per channel, about half of one 8-bit step (1 / 255 is about
    /// 0.0039), which absorbs rounding but not a wrong value.
    /// </summary>
    private static void AssertColor(Color? expected, Color? actual)
    {
        Assert.Equal(expected.HasValue, actual.HasValue);
        // The line above has established that both or neither have a value, so this returns only
        // when both are null.
        if (expected is not { } e || actual is not { } a) return;
        Assert.Equal(e.R, a.R, 0.002f);
        Assert.Equal(e.G, a.G, 0.002f);
        Assert.Equal(e.B, a.B, 0.002f);
        Assert.Equal(e.A, a.A, 0.002f);
    }
}
