using Quorvik.Desktop.Rendering;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>World labels far away fade out instead of piling up at the horizon at their readable minimum.</summary>
public sealed class LabelFadeTests
{
    [Theory]
    [InlineData(40f, 18f, 1f)]
    [InlineData(18f, 18f, 1f)]
    [InlineData(10.8f, 18f, 1f)]
    [InlineData(8.1f, 18f, 0.5f)]
    [InlineData(5.4f, 18f, 0f)]
    [InlineData(1f, 18f, 0f)]
    [InlineData(1f, 0f, 1f)]
    public void A_label_fades_between_sixty_and_thirty_percent_of_its_minimum_size(float natural, float minimum, float shown) =>
        Assert.Equal(shown, LabelRenderer.FarFade(natural, minimum), 3);
}
