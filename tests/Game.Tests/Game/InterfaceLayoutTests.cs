/*
 * Plays a level at several window sizes and collects every layout problem as a line of text, so
 * that one failure reports all phases together. Each test drives the game to a phase, then Check
 * measures the overlay canvases. Check holds every visible graphic against the screen's edges, but
 * compares only the widgets found by Collect with one another, since the parts inside one widget
 * may well overlap. The second test adds the analytics message of a development build, which must
 * also stay below the squad and the gates.
 */
using Quorvik.Game.Tests.Support;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game.Tests.Game;

/// <summary>
/// Every screen of a level laid out at window sizes from a small phone to a wide desktop and a
/// short landscape strip: no element leaves the screen, and no two of its widgets (a counter, a
/// label, a panel, a button, the cards) overlap.
/// </summary>
public sealed class InterfaceLayoutTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 360, 640 },
        { 540, 960 },
        { 720, 1280 },
        { 800, 600 },
        { 1280, 720 },
        { 1920, 1080 },
        { 1280, 300 },
    };

    /// <summary>A pixel of rounding either way.</summary>
    private const float Slack = 1f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_keeps_its_elements_inside_and_its_widgets_apart(int width, int height)
    {
        using var game = new RunningGame(developmentBuild: false, options: new HostOptions { ScreenWidth = width, ScreenHeight = height });
        var problems = new List<string>();

        Check(game, "start screen", problems);
        game.TapStart();
        game.Host.RunSeconds(1f);
        Check(game, "run", problems);
        // The event is sent directly, so the battle's screen comes up without the squad having to
        // run to a battle first.
        EventBus<StartWaveEvent>.Emit(null, new StartWaveEvent());
        game.Host.RunSeconds(1f);
        Check(game, "battle", problems);
        ProgressionManager.Instance.HandleLevelComplete(false);
        // The two seconds let the defeat screen finish coming in before it is measured.
        game.Host.RunSeconds(2f);
        Check(game, "defeat", problems);

        Assert.True(problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_a_development_build_the_analytics_message_stays_inside_apart_from_every_widget_and_below_the_squad_and_its_gates(int width, int height)
    {
        using var game = new RunningGame(options: new HostOptions { ScreenWidth = width, ScreenHeight = height });
        // The text's parent is the card behind it, and the card's rectangle is what the limits are
        // checked against.
        var card = Component.FindAll<PlumoAnalytics>().Single().analyticsMessageText!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var problems = new List<string>();

        game.TapStart();
        game.Host.RunSeconds(0.5f);
        // A hidden card would pass every check below, so its presence is asserted first.
        Assert.True(card.SceneObject.ActiveInHierarchy, "the level's start shows no analytics message");
        Check(game, "run", problems);
        // Screen Y grows downwards here: this is the card's upper edge, and a point with a greater
        // Y lies level with the card or below its top.
        var top = card.ScreenRect.Y;
        var camera = Camera.Main!;
        foreach (var member in game.Find<CharacterSwapper>()._currentGameCharacters)
            if (camera.WorldToScreenPoint(member.Transform.Position).Y > top) problems.Add($"run: the member at {member.Transform.Position} is not above the message");
        // Only gates with a positive Z are in front of the camera; a point behind it has no
        // meaningful place on the screen.
        foreach (var gate in Component.FindAll<Gate>())
            if (camera.WorldToScreenPoint(gate.Transform.Position) is { Z: > 0f } point && point.Y > top) problems.Add($"run: the gate at {gate.Transform.Position} is not above the message");
        ProgressionManager.Instance.HandleLevelComplete(false);
        // Two frames are enough to raise the message, and the check falls right after the failure
        // rather than once the message may have left.
        game.Host.RunFrames(2);
        Assert.True(card.SceneObject.ActiveInHierarchy, "the level's failure shows no analytics message");
        Check(game, "defeat", problems);

        Assert.True(problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", problems));
    }

    private static void Check(RunningGame game, string phase, List<string> problems)
    {
        // A frame has to pass before measuring, so that the layout follows what the caller has
        // just changed.
        game.Host.RunFrames(1);
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var widgets = new List<(string Name, Rect Rect)>();
        foreach (var canvas in Component.FindAll<Canvas>())
        {
            // Nested canvases are skipped because the walk down from their root reaches them
            // anyway; starting from them too would list their widgets twice.
            if (canvas.Mode != CanvasMode.ScreenOverlay || !canvas.IsRoot) continue;
            foreach (var child in canvas.Transform.Children) Collect(child, screen, widgets);
        }
        foreach (var graphic in Component.FindAll<Graphic>())
        {
            if (!Shows(graphic) || graphic.RectTransform.Canvas is not { Mode: CanvasMode.ScreenOverlay }) continue;
            var rect = graphic.RectTransform.ScreenRect;
            if (!Inside(rect, screen)) problems.Add($"{phase}: {Path(graphic.Transform)} at {rect} leaves the screen");
        }
        // Starting the second index after the first compares each pair once and never a widget
        // with itself.
        for (var i = 0; i < widgets.Count; i++)
            for (var j = i + 1; j < widgets.Count; j++)
                if (ScreenRects.Overlap(Shrunk(widgets[i].Rect), Shrunk(widgets[j].Rect)))
                    problems.Add($"{phase}: {widgets[i].Name} at {widgets[i].Rect} overlaps {widgets[j].Name} at {widgets[j].Rect}");
    }

    /// <summary>The widgets under an element: the element itself, or, when it covers the whole screen (a menu, a dimmer, a tap area), the widgets inside it.</summary>
    private static void Collect(Transform element, Rect screen, List<(string, Rect)> widgets)
    {
        // An element that is off, or has no rectangle, is dropped together with everything under
        // it.
        if (!element.SceneObject.ActiveInHierarchy || element.SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        // A full-screen element would overlap every widget, so it is opened up and its children
        // are judged instead; it is never a widget itself.
        if (Covers(rect.ScreenRect, screen))
        {
            foreach (var child in element.Children) Collect(child, screen, widgets);
            return;
        }
        // The walk stops here, so a button's label is not compared with its button. An element
        // with nothing visible under it takes up no room and is left out.
        if (element.SceneObject.GetComponentsInChildren<Graphic>().Any(Shows)) widgets.Add((Path(element), rect.ScreenRect));
    }

    /// <summary>
    /// A graphic that is all but transparent, such as a tap area, or a label without text does not
    /// count as shown.
    /// </summary>
    private static bool Shows(Graphic graphic) =>
        graphic.IsActiveAndEnabled && graphic.Color.A > 0.01f && (graphic is not TextLabel text || text.Text.Length > 0);

    private static bool Covers(Rect rect, Rect screen) => rect.Width >= screen.Width - Slack && rect.Height >= screen.Height - Slack;

    private static bool Inside(Rect rect, Rect screen) =>
        rect.X >= -Slack && rect.Y >= -Slack && rect.X + rect.Width <= screen.Width + Slack && rect.Y + rect.Height <= screen.Height + Slack;

    /// <summary>
    /// Taking a pixel off each side lets neighbours touch: spans 0 to 100 and 99 to 199 become 1 to
    /// 99 and 100 to 198, which are apart.
    /// </summary>
    private static Rect Shrunk(Rect rect) => new(rect.X + Slack, rect.Y + Slack, rect.Width - 2f * Slack, rect.Height - 2f * Slack);

    /// <summary>
    /// Climbs as long as the parent has a rectangle, giving a name such as "Menu/Panel/Button" for
    /// the problem list.
    /// </summary>
    private static string Path(Transform transform) =>
        transform.Parent is { } parent && parent.SceneObject.GetComponent<RectTransform>() is not null ? Path(parent) + "/" + transform.SceneObject.Name : transform.SceneObject.Name;
}
