using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Worlds;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Track;

/// <summary>
/// The ground a level is played on: a road about 10 units wide from a little behind the start to
/// past the finish, with raised side edges and faint lane lines, a verge along each side and
/// the world's wide ground beyond, in the colours of the level's world. Its length comes from the
/// level, so it is built into each level rather than copied from one template.
/// </summary>
internal static class TrackPrefab
{
    public const float Width = Road.Width;
    public const float HalfWidth = Width / 2f;

    /// <summary>Road behind the start, so the start view has ground under it.</summary>
    public const float LeadIn = 15f;

    /// <summary>Road beyond the finish, where the ending view looks.</summary>
    public const float RunOut = 40f;

    public const float EdgeWidth = 0.45f;
    private static readonly float[] LaneLines = [-Width / 6f, Width / 6f];

    /// <summary>How far beyond the finish the world goes on: the arena's queue of swarm, in the ending view's haze.</summary>
    public const float WorldBeyond = 200f;

    public static SceneObject Build(Transform level, float length, World world)
    {
        var track = new SceneObject("Track", level);
        var roadLength = LeadIn + length + RunOut;
        var middle = (length + RunOut - LeadIn) / 2f;

        var plane = Mesh.HalfExtents(PrimitiveShape.Plane) * 2f;
        var groundLength = roadLength + WorldBeyond;
        Shapes.Add(track.Transform, "Ground", Mesh.Plane, new Vector3(0f, -0.22f, middle), new Vector3(160f / plane.X, 1f, groundLength / plane.Z), Look("Ground", world.ground));
        Shapes.Add(track.Transform, "Road", Mesh.Box, new Vector3(0f, -0.1f, middle), new Vector3(Width, 0.2f, roadLength), Look("Road", world.road));
        var edge = Look("Road Edge", world.roadEdge);
        var verge = Look("Verge", world.verge);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(track.Transform, side < 0 ? "Left Edge" : "Right Edge", Mesh.Box,
                new Vector3(side * (HalfWidth + EdgeWidth / 2f), 0.05f, middle), new Vector3(EdgeWidth, 0.5f, roadLength), edge);
            if (world.vergeWidth > 0f)
                Shapes.Add(track.Transform, side < 0 ? "Left Verge" : "Right Verge", Mesh.Plane,
                    new Vector3(side * (HalfWidth + EdgeWidth + world.vergeWidth / 2f), -0.2f, middle), new Vector3(world.vergeWidth / plane.X, 1f, groundLength / plane.Z), verge);
        }
        var laneLine = Look("Lane Line", world.laneLine);
        foreach (var x in LaneLines)
            Shapes.Add(track.Transform, "Lane Line", Mesh.Box, new Vector3(x, 0.005f, middle), new Vector3(0.12f, 0.01f, roadLength), laneLine);
        return track;
    }

    private static Material Look(string name, Color color) => new(name, color);
}
