/*
 * Checks small components and coroutine helpers by running the Host a known number of frames and
 * counting what happened. Probe lets a test watch the update phase or host a routine, and Count is
 * an endless routine that calls its action once per resume. The expected totals depend on the
 * first tick happening when a routine starts, before any frame runs.
 */
using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Utility;

public sealed class SmallComponentTests : EngineTest
{
    [Theory]
    [InlineData(true, "DestroyOnInit: destroying placeholder (immediately)")]
    [InlineData(false, "DestroyOnInit: destroying placeholder (at the end of the frame)")]
    public void Destroy_on_init_removes_its_object_before_its_first_frame_and_says_so(bool immediate, string warning)
    {
        var placeholder = new SceneObject("placeholder");
        var destroyer = placeholder.AddComponent<DestroyOnInit>();
        // The flag is set after AddComponent and still takes effect, so the component reads it
        // only once the frame runs. An immediate destroy comes before the watcher's Update. The
        // other kind waits for the end of the frame, so the watcher still sees the object alive.
        destroyer.immediate = immediate;
        var seenAliveInUpdate = false;
        new SceneObject("watcher").AddComponent<Probe>().OnUpdate = () => seenAliveInUpdate = placeholder.IsAlive;

        Host.RunFrames(1);
        Assert.False(placeholder.IsAlive);
        Assert.Equal(!immediate, seenAliveInUpdate);
        Assert.Equal([warning], LogLines.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(RotateAxis.X, 1f, 0f, 0f)]
    [InlineData(RotateAxis.Y, 0f, 1f, 0f)]
    [InlineData(RotateAxis.Z, 0f, 0f, 1f)]
    public void Rotate_around_turns_by_its_speed_every_frame_about_its_own_axis(RotateAxis axis, float x, float y, float z)
    {
        var spinner = new SceneObject("spinner");
        // Starting at 90 degrees about Z makes the object's own X and Y axes differ from the
        // parent's, so turning about the wrong set would fail. The turn is multiplied on the right
        // because it happens in the object's own frame. Three frames at 10 degrees make 30, with
        // no scaling by frame time.
        spinner.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        var rotate = spinner.AddComponent<RotateAround>();
        rotate.rotateAxis = axis;
        rotate.rotateSpeed = 10f;
        Host.RunFrames(3);
        var expected = Euler.ToQuaternion(0f, 0f, 90f) * Quaternion.CreateFromAxisAngle(new Vector3(x, y, z), 30f * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void A_routine_on_the_global_surrogate_outlives_the_scene_and_one_on_the_scene_surrogate_ends_with_it()
    {
        SceneManager.AddToBuildList(new SceneDefinition("First", "Scenes/First", _ => { }));
        SceneManager.AddToBuildList(new SceneDefinition("Second", "Scenes/Second", _ => { }));
        SceneManager.LoadScene(0);
        Host.RunFrames(1);

        var global = 0;
        var scene = 0;
        Count(() => global++).StartRoutineInGlobalSurrogate();
        var sceneRoutine = Count(() => scene++).StartRoutineInSceneSurrogate();
        Host.RunFrames(2);
        SceneManager.LoadScene(1);
        Host.RunFrames(3);

        // One tick at the start plus five frames gives 6. The scene routine gets its starting
        // tick, two frames and the frame of the load, which makes 4.
        Assert.Equal(6, global);
        // The load takes effect at the end of the frame it was asked in, after that frame's resume.
        Assert.Equal(4, scene);
        Assert.False(sceneRoutine.IsRunning);
        Assert.Same(GlobalBehaviourSurrogate.Instance, Component.FindFirst<GlobalBehaviourSurrogate>());
    }

    [Fact]
    public void Routines_stop_on_the_host_they_were_started_in()
    {
        var host = new SceneObject("host").AddComponent<Probe>();
        var ticks = 0;
        var routine = Count(() => ticks++).StartRoutineIn(host);
        Host.RunFrames(2);
        routine.StopRoutineIn(host);
        var global = Count(() => ticks += 100).StartRoutineInGlobalSurrogate();
        global.StopRoutineInGlobalSurrogate();
        Host.RunFrames(2);
        // The first routine ticks once at the start and once in each of two frames, giving 3. The
        // global one adds 100 when it starts and is stopped before any frame can resume it.
        Assert.Equal(103, ticks);
    }

    private static IEnumerator Count(Action tick)
    {
        // The loop has no exit of its own, so a routine ends only when it is stopped or its host
        // goes away.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Probe : Behaviour
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }
}
