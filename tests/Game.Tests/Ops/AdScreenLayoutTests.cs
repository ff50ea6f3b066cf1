using System.Numerics;
using Quorvik.Content.Prefabs.Ops;
using Quorvik.Game.Tests.Support;
using Quorvik.Ops;
using Quorvik.Platform.UI;

namespace Quorvik.Game.Tests.Ops;

/// <summary>How the simulated rewarded ad's card lays out its two buttons on the portrait screen.</summary>
public sealed class AdScreenLayoutTests : GameTest
{
    /// <summary>The least room between two buttons, or between a button and the card's edge, that reads as apart.</summary>
    private const float Room = 8f;

    [Fact]
    public void The_rewarded_ad_buttons_stand_apart_with_their_shadows_and_inside_their_card()
    {
        var ad = OpsPrefab.Build().fakeRewardedAd!;
        var card = ad.quickWatchButton!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var watch = Drawn(ad.quickWatchButton);
        var refuse = Drawn(ad.refuseButton!);

        Assert.True(refuse.Y - (watch.Y + watch.Height) >= Room, $"GET IT NOW ends at {watch.Y + watch.Height}, NO THANKS starts at {refuse.Y}");
        foreach (var button in new[] { watch, refuse })
        {
            Assert.True(button.X - card.X >= Room && card.X + card.Width - (button.X + button.Width) >= Room, $"{button} is not inside {card}");
            Assert.True(card.Y + card.Height - (button.Y + button.Height) >= Room, $"{button} reaches the foot of {card}");
        }
    }

    /// <summary>The button's pill with the shadow under it.</summary>
    private static Rect Drawn(Button button)
    {
        var image = button.GetComponent<Image>()!;
        var face = button.GetComponent<RectTransform>()!.ScreenRect;
        return Rect.FromMinMax(face.Min, face.Max + Vector2.Max(image.ShadowOffset, Vector2.Zero));
    }
}
