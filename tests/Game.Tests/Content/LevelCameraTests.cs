/*
 * Measures where things land on the portrait screen while a given level camera is live.
 * BuildCameras puts up a level with a squad and the cameras made for them, the host runs simulated
 * time, and OnScreen projects world points through the main camera. SwitchToNextCamera steps the
 * views in the order start, run, ending. Screen y grows downwards here, so 0.5 to 0.95 of the
 * height is the lower half.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Ending;
using Quorvik.Content.Prefabs.Level;
using Quorvik.Content.Worlds;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game.Tests.Content;

/// <summary>What the level's views show once they are live, seen through the main camera on the portrait screen.</summary>
public sealed class LevelCameraTests : GameTest
{
    private static readonly Vector3 FinishLine = new(0f, 0f, 120f);

    private CameraManager BuildCameras(Vector3 squadAt)
    {
        // The level stays inactive until the squad is in place and the views are built, so nothing
        // goes live half made.
        var level = new SceneObject("Level");
        level.SetActive(false);
        var squad = new SceneObject("Squad", level.Transform);
        squad.Transform.Position = squadAt;
        var manager = LevelCamerasPrefab.Build(level.Transform, squad.Transform, FinishLine, new World()).GetComponent<CameraManager>()!;
        level.SetActive(true);
        return manager;
    }

    private static Vector3 OnScreen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);

    [Fact]
    public void The_ending_view_looks_down_the_arena_with_the_cover_in_the_lower_middle_and_the_door_above()
    {
        var cameras = BuildCameras(FinishLine - new Vector3(0f, 0f, 2f));
        // Two switches lead from the start view, past the run view, to the ending.
        cameras.SwitchToNextCamera();
        cameras.SwitchToNextCamera();
        Host.RunSeconds(2f);

        // The arena stands on the finish line: its cover and its door are measured from the line.
        var cover = OnScreen(FinishLine + new Vector3(0f, 0f, ArenaPrefab.CoverZ));
        var door = OnScreen(FinishLine + new Vector3(0f, 0f, ArenaPrefab.DoorZ));

        Assert.Equal(Screen.Width / 2f, cover.X, 1f);
        Assert.Equal(Screen.Width / 2f, door.X, 1f);
        // A point behind the camera can still project to a plausible x and y, so the depth is
        // checked too.
        Assert.True(cover.Z > 0f);
        Assert.InRange(cover.Y, Screen.Height * 0.5f, Screen.Height * 0.95f);
        Assert.InRange(door.Y, Screen.Height * 0.05f, Screen.Height * 0.5f);
    }

    [Fact]
    public void The_start_and_run_views_keep_the_squad_in_the_lower_middle_wherever_it_stands()
    {
        // Standing at x 2, off the middle, the squad shows that the views follow it sideways.
        var squadAt = new Vector3(2f, 0f, 40f);
        var cameras = BuildCameras(squadAt);
        foreach (var step in new[] { "start", "run" })
        {
            Host.RunSeconds(2f);
            var squad = OnScreen(squadAt);
            Assert.True(Math.Abs(squad.X - Screen.Width / 2f) < Screen.Width * 0.1f, $"{step}: the squad stands at x {squad.X}");
            Assert.InRange(squad.Y, Screen.Height * 0.5f, Screen.Height * 0.95f);
            cameras.SwitchToNextCamera();
        }
    }
}
