/*
 * Builds the finish template once, from primitive shapes sized off the track's width, so strip,
 * arch and trigger widen together. The root carries both the trigger and the FinishLine component,
 * which is handed the cover and door of the arena built under the same root.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Ending;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Track;

/// <summary>
/// The finish: a chequered strip across the whole track under a gold arch, and past it the arena
/// of the ending battle; the squad's touch ends the run and starts the battle.
/// </summary>
internal static class FinishLinePrefab
{
    public const string Name = "FinishLine";

    private const float ArchHeight = 4.2f;
    private const int CheckColumns = 12;

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        var span = TrackPrefab.Width;
        var checks = new SceneObject("Checks", root.Transform);
        // Twelve columns over a width of 10 make square tiles of about 0.83, their centres running
        // from -4.58 to 4.58.
        var tile = span / CheckColumns;
        for (var row = 0; row < 2; row++)
            for (var column = 0; column < CheckColumns; column++)
                Shapes.Add(checks.Transform, "Check", Mesh.Box, new Vector3(-span / 2f + tile * (column + 0.5f), 0.01f, (row - 0.5f) * tile),
                    new Vector3(tile, 0.02f, tile), (row + column) % 2 == 0 ? Palette.FinishDark : Palette.FinishPost);
        // The cylinder is two units tall before scaling, so half the arch height makes a full
        // post; at 5.35 from the centre it clears the road.
        foreach (var side in new[] { -1f, 1f })
            Shapes.Add(root.Transform, "Post", Mesh.Cylinder, new Vector3(side * (span / 2f + 0.35f), ArchHeight / 2f, 0f), new Vector3(0.35f, ArchHeight / 2f, 0.35f), Palette.FinishPost);
        // Centred at 3.85 and 0.7 high, its top is flush with the posts at 4.2.
        var banner = Shapes.Add(root.Transform, "Banner", Mesh.Box, new Vector3(0f, ArchHeight - 0.35f, 0f), new Vector3(span + 1.1f, 0.7f, 0.25f), Palette.FinishBanner);
        var title = new SceneObject("Title", root.Transform).AddComponent<WorldLabel>();
        // The banner's face is at -0.125, so -0.2 keeps the text in front, towards the oncoming
        // squad.
        title.Transform.LocalPosition = banner.Transform.LocalPosition + new Vector3(0f, 0f, -0.2f);
        title.Text = "FINISH";
        title.Size = 0.55f;

        Colliders.Standing(root, new Vector3(span, 3f, 0.6f), trigger: true);
        var arena = ArenaPrefab.Add(root, templates);
        var finish = root.AddComponent<FinishLine>();
        finish.coverTransform = arena.Cover;
        finish.doorAnimator = arena.Door;
        return template;
    }
}
