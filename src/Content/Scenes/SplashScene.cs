using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.SplashScreen;

namespace Quorvik.Content.Scenes;

/// <summary>
/// The first scene: over a sky-blue screen the game's logo (a round green badge with an arrow
/// leading a squad of three, above the title) fades in and out, then the game scene loads.
/// </summary>
internal static class SplashScene
{
    public const string Name = "Splash";
    public const string Path = "Scenes/Splash";
    public const string Title = "Squad Runner";

    private static readonly Color Sky = new(0.45f, 0.72f, 0.96f);
    private static readonly Color BadgeGreen = new(0.16f, 0.72f, 0.36f);
    private static readonly Color SquadBlue = new(0.18f, 0.42f, 0.92f);
    private static readonly Color Outline = new(0.08f, 0.12f, 0.24f, 0.9f);

    public static SceneDefinition Definition { get; } = new(Name, Path, Build);

    private static void Build(Scene scene)
    {
        var canvas = Canvas.Create("Splash Canvas").RectTransform;
        var background = RectTransform.Create("Background", canvas.Transform).Stretch().SceneObject.AddComponent<Image>();
        background.Color = Sky;
        background.RaycastTarget = false;

        var logoRect = Element(canvas, "Logo", new Vector2(0f, -40f), new Vector2(480f, 480f));
        var logo = logoRect.SceneObject.AddComponent<CanvasGroup>();
        logo.Alpha = 0f;
        logo.BlocksInput = false;
        BuildBadge(logoRect);
        var title = Element(logoRect, "Title", new Vector2(0f, 170f), new Vector2(480f, 90f)).SceneObject.AddComponent<TextLabel>();
        title.Text = Title;
        title.FontSize = 68f;
        title.OutlineColor = Outline;
        title.OutlineWidth = 4f;

        new SceneObject("Splash").AddComponent<SplashScreenController>().logo = logo;
    }

    /// <summary>The round badge: an arrow pointing up the track, and the squad of three behind it.</summary>
    private static void BuildBadge(RectTransform logo)
    {
        var badgeRect = Element(logo, "Badge", new Vector2(0f, -50f), new Vector2(240f, 240f));
        var badge = badgeRect.SceneObject.AddComponent<Image>();
        badge.Sprite = new Sprite("Badge", SpriteShape.Circle);
        badge.Color = BadgeGreen;
        badge.BorderColor = Color.White;
        badge.BorderWidth = 10f;
        badge.ShadowColor = Outline;
        badge.ShadowOffset = new Vector2(0f, 8f);
        badge.Gloss = 0.35f;

        var arrow = Element(badgeRect, "Arrow", new Vector2(0f, -28f), new Vector2(140f, 120f)).SceneObject.AddComponent<Image>();
        arrow.Sprite = new Sprite("Arrow", SpriteShape.Chevron);
        arrow.Color = Color.White;
        // The chevron shape points down; turned about, it leads the squad up the track.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        var memberSprite = new Sprite("Squad Member", SpriteShape.Circle);
        foreach (var x in (ReadOnlySpan<float>)[-52f, 0f, 52f])
        {
            var member = Element(badgeRect, "Squad Member", new Vector2(x, 55f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>();
            member.Sprite = memberSprite;
            member.Color = SquadBlue;
            member.BorderColor = Color.White;
            member.BorderWidth = 5f;
        }
    }

    /// <summary>An interface element under the parent, centred on its anchors at the position, of the size.</summary>
    private static RectTransform Element(RectTransform parent, string name, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent.Transform).Place(new Vector2(0.5f, 0.5f), size, position);
}
