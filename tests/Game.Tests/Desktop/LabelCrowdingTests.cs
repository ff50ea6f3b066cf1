/*
 * Checks how LabelRenderer.GiveWay hides far labels that overlap larger ones. It sorts the array
 * it is given by natural size, largest first, and lowers the shown share of covered labels in
 * place. Uncovered turns the covered share of a label into the share still shown.
 */
using Quorvik.Desktop.Rendering;
using Quorvik.Platform.UI;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>Far labels held up at their readable minimum give way where they would run into a larger label.</summary>
public sealed class LabelCrowdingTests
{
    private static readonly Rect Left = new(100f, 100f, 40f, 20f);

    /// <summary>
    /// A label counts as held up when its natural size is below the 18 pixels it is drawn at. Only
    /// such labels can give way.
    /// </summary>
    private static PlacedLabel Label(float naturalSize, Rect ink, float shown = 1f) =>
        new(null!, Depth: 40f, naturalSize, PixelSize: 18f, ink, ink, HeldUp: naturalSize < 18f, shown);

    [Theory]
    [InlineData("a held-up label over a larger one gives way", 12f, 100f, 1f, 6f, 110f, 0f)]
    [InlineData("the larger one stays whichever comes first", 6f, 110f, 1f, 12f, 100f, 0f)]
    [InlineData("a held-up label beside another stays", 12f, 100f, 1f, 6f, 150f, 1f)]
    [InlineData("a label that only grazes another stays", 12f, 100f, 1f, 6f, 139f, 1f)]
    [InlineData("a label at its natural size never gives way", 30f, 100f, 1f, 20f, 110f, 1f)]
    [InlineData("a label gives way only partly to one far fainter than itself", 12f, 100f, 0.1f, 6f, 110f, 0.9f)]
    public void A_far_label_gives_way_to_a_larger_one_it_would_run_into(string because, float firstSize, float firstX, float firstShown, float secondSize, float secondX, float smallerShown)
    {
        var labels = new[] { Label(firstSize, Left with { X = firstX }, firstShown), Label(secondSize, Left with { X = secondX }) };
        // The second label starts fully shown, so when it is the larger one, 1 is expected.
        var largerShown = firstSize > secondSize ? firstShown : 1f;

        LabelRenderer.GiveWay(labels);

        Assert.True(labels[0].NaturalSize >= labels[1].NaturalSize, because);
        Assert.Equal(largerShown, labels[0].Shown, 3);
        // Ink is 40 wide: at x 110 it is covered by 30/40 and vanishes, at 139 by 1/40 and stays.
        Assert.True(MathF.Abs(smallerShown - labels[1].Shown) < 0.05f, $"{because}: it shows {labels[1].Shown}, not {smallerShown}");
    }

    [Fact]
    public void Of_three_far_labels_in_a_pile_only_the_largest_shows_and_a_hidden_one_hides_nothing()
    {
        // By size the xs are 100, 105, 110 and 145. The last overlaps only the label at 110, which
        // is already hidden, so it stays.
        var labels = new[] { Label(8f, Left with { X = 105f }), Label(6f, Left with { X = 145f }), Label(9f, Left), Label(7f, Left with { X = 110f }) };

        LabelRenderer.GiveWay(labels);

        Assert.Equal([1f, 0f, 0f, 1f], labels.Select(label => MathF.Round(label.Shown, 3)));
    }

    /// <summary>
    /// The fade is linear between 0.05 and 0.3 covered: (0.3 - 0.175) / 0.25 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.175f, 0.5f)]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 0f)]
    public void A_label_fades_as_more_of_it_lies_under_another(float coveredShare, float shown) =>
        Assert.Equal(shown, LabelRenderer.Uncovered(coveredShare), 3);
}
