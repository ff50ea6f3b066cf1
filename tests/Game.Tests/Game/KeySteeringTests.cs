using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Input;

namespace Quorvik.Game.Tests.Game;

/// <summary>
/// Keys, the gamepad's pad and its stick steer through the same controller as a finger, within
/// the same limits and easing, and move the squad alike at any frame rate. Sensitivity 5.5 units an
/// inch, keys drag half an inch a second, the stick rests within a fifth of its lean.
/// </summary>
public sealed class KeySteeringTests
{
    private const float KeyDragSpeed = 0.5f;

    /// <summary>A squad on a full-screen touch area under its own host, at a frame time of its own.</summary>
    private sealed class SteeredSquad : IDisposable
    {
        public SteeredSquad(float frameTime)
        {
            Host = new HeadlessHost(new HostOptions { FrameTime = frameTime });
            var layer = Canvas.Create("Touch Input");
            var area = RectTransform.Create("Touch Area", layer.Transform).Stretch();
            area.SceneObject.AddComponent<Image>().Color = Color.Clear;
            var squad = new SceneObject("Squad");
            squad.SetActive(false);
            Runner = squad.AddComponent<RunnerController>();
            Runner.singlePointerRunnerInputHandler = area.SceneObject.AddComponent<SinglePointerRunnerInputHandler>();
            Runner.keyDragSpeed = KeyDragSpeed;
            Runner.stickDeadZone = 0.2f;
            squad.SetActive(true);
            Host.RunFrames(1);
        }

        public HeadlessHost Host { get; }

        public RunnerController Runner { get; }

        public float X => Runner.Transform.Position.X;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Where a steady chase at 12 a second stands after a second behind a target running at the share of full speed from 0.</summary>
    private static float AfterOneSecond(float share)
    {
        var speed = share * KeyDragSpeed * 5.5f;
        return speed * (1f - (1f - MathF.Exp(-12f)) / 12f);
    }

    public static TheoryData<Key, float, float> Steerings => new()
    {
        // key held (None: the stick alone), stick lean, share of full speed
        { Key.Right, 0f, 1f },
        { Key.D, 0f, 1f },
        { Key.GamepadRight, 0f, 1f },
        { Key.Left, 0f, -1f },
        { Key.A, 0f, -1f },
        { Key.GamepadLeft, 0f, -1f },
        { Key.None, 1f, 1f },
        { Key.None, -0.6f, -0.5f },
        { Key.None, 0.15f, 0f },
        // A key wins over the stick.
        { Key.Left, 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Steerings))]
    public void Held_for_a_second_a_key_or_the_stick_moves_the_squad_as_far_at_30_as_at_144_frames_a_second(Key key, float lean, float share)
    {
        float SteerOneSecond(float frameTime)
        {
            using var squad = new SteeredSquad(frameTime);
            if (key != Key.None) squad.Host.Input.Hold(key);
            squad.Host.Input.Stick = new Vector2(lean, 0f);
            squad.Host.RunSeconds(1f);
            return squad.X;
        }

        var slow = SteerOneSecond(1f / 30f);
        var fast = SteerOneSecond(1f / 144f);

        Assert.Equal(AfterOneSecond(share), slow, 4);
        Assert.Equal(slow, fast, 4);
    }

    [Fact]
    public void A_key_held_against_an_edge_moves_the_anchor_onto_it_so_the_other_key_turns_back_at_once()
    {
        using var squad = new SteeredSquad(1f / 60f);
        squad.Host.Input.Hold(Key.Right);
        squad.Host.RunSeconds(3f);
        Assert.Equal(4.5f, squad.Runner.TargetPosX);
        Assert.Equal(4.5f, squad.X, 3);

        squad.Host.Input.Release(Key.Right);
        squad.Host.Input.Hold(Key.Left);
        squad.Host.RunSeconds(0.5f);

        Assert.Equal(4.5f - 0.5f * KeyDragSpeed * 5.5f, squad.Runner.TargetPosX, 3);
    }

    [Fact]
    public void Both_ways_at_once_stand_still_and_a_finger_down_takes_over_from_the_keys_until_it_lifts()
    {
        using var squad = new SteeredSquad(1f / 60f);
        squad.Host.Input.Hold(Key.Left);
        squad.Host.Input.Hold(Key.Right);
        squad.Host.RunSeconds(0.5f);
        Assert.Equal(0f, squad.X);

        squad.Host.Input.Release(Key.Left);
        squad.Host.Input.Down(200f, 600f);
        squad.Host.RunSeconds(0.5f);
        Assert.Equal(0f, squad.Runner.TargetPosX);
        squad.Host.Input.Drag(200f - 0.5f * Screen.DefaultDpi, 600f);
        squad.Host.RunFrames(1);
        Assert.Equal(-2.75f, squad.Runner.TargetPosX, 4);

        squad.Host.Input.Up(200f - 0.5f * Screen.DefaultDpi, 600f);
        squad.Host.RunSeconds(1f);
        // The key still held steers again from where the squad stands when the finger lifts.
        Assert.True(squad.Runner.TargetPosX > -2.75f + 0.9f * KeyDragSpeed * 5.5f, $"target {squad.Runner.TargetPosX}");
    }

    [Fact]
    public void Keys_typed_into_a_text_field_do_not_steer()
    {
        using var squad = new SteeredSquad(1f / 60f);
        var layer = Canvas.Create("Form");
        layer.SortOrder = 5;
        var (field, _) = (RectTransform.Create("Field", layer.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 40f)), 0);
        field.SceneObject.AddComponent<Image>();
        field.SceneObject.AddComponent<InputField>().TextComponent = RectTransform.Create("Text", field.Transform).SceneObject.AddComponent<TextLabel>();
        squad.Host.Input.Tap(field.ScreenRect.Center);
        squad.Host.RunFrames(2);

        squad.Host.Input.Hold(Key.D);
        squad.Host.RunSeconds(0.5f);

        Assert.Equal(0f, squad.X);
    }
}
