using System.Numerics;
using Quorvik.Content.Worlds;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Level;

/// <summary>
/// The level's eye and light: the main camera with its brain and the world's sky and haze, the
/// sun and ambient light in the world's colours, and the camera manager
/// with the three views in switching order (start, run, ending). The start and run views follow
/// the squad; the ending view stands high over the finish and looks down the arena beyond it.
/// </summary>
internal static class LevelCamerasPrefab
{
    public static SceneObject Build(Transform level, Transform squad, Vector3 finishLine, World world)
    {
        var eye = new SceneObject("Main Camera", level) { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        // Framed for the portrait phone screen: a narrower one still shows the whole width of the road.
        camera.NarrowestAspect = 540f / 960f;
        camera.SkyTop = world.skyTop;
        camera.SkyHorizon = world.skyHorizon;
        camera.FogColor = world.fog;
        camera.FogStart = world.fogStart;
        camera.FogEnd = world.fogEnd;
        eye.AddComponent<CameraBrain>().BlendSeconds = 1f;

        var sun = new SceneObject("Sun", level);
        sun.Transform.Rotation = Euler.LookRotation(Lighting.Default.Direction, Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = world.sunlight;
        light.AmbientSky = world.ambientSky;
        light.AmbientGround = world.ambientGround;

        var rig = new SceneObject("Cameras", level);
        var manager = rig.AddComponent<CameraManager>();
        var start = View(rig.Transform, "Start View", fieldOfView: 50f);
        start.Follow = squad;
        start.FollowOffset = new Vector3(0f, 4.2f, -7.4f);
        start.LookAt = squad;
        start.LookAtOffset = new Vector3(0f, 0.8f, 6f);

        var run = View(rig.Transform, "Run View", fieldOfView: 60f);
        run.Follow = squad;
        run.FollowOffset = new Vector3(0f, 8f, -10f);
        run.LookAt = squad;
        run.LookAtOffset = new Vector3(0f, 0f, 9f);
        run.Damping = new Vector3(0.3f, 0f, 0f);

        var ending = View(rig.Transform, "Ending View", fieldOfView: 55f);
        // High behind the squad's row: the row and the cover in the lower part, the whole arena up to its door above.
        ending.Transform.Position = finishLine + new Vector3(0f, 15f, -9f);
        ending.Transform.LookAt(finishLine + new Vector3(0f, 0f, 17f));

        manager.cameras = [start, run, ending];
        return rig;
    }

    private static VirtualCamera View(Transform rig, string name, float fieldOfView)
    {
        var view = new SceneObject(name, rig).AddComponent<VirtualCamera>();
        view.FieldOfView = fieldOfView;
        return view;
    }
}
