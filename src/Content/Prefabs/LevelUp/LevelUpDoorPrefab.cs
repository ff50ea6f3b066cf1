using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.LevelUp;

/// <summary>
/// One door of the level-up row: an orange frame one door width across with a shutter that rolls
/// up when the door opens, showing a glowing way through and its "+N". Its trigger is narrower
/// than the frame, so a squad steering into one door does not brush its neighbours.
/// </summary>
internal static class LevelUpDoorPrefab
{
    public const string Name = "LevelUpDoor";

    private const float Width = LevelUpGate.moveNumber;
    private const float Height = 2.6f;
    private const float PostWidth = 0.2f;

    private static readonly AnimatorController Controller = new AnimatorController("Level-up Door")
        .AddParameter("Open", AnimatorParameterType.Trigger)
        .AddState("Closed", new AnimationClip("Closed", 0f))
        .AddState("Open", new AnimationClip("Open", 0.45f)
            .Ramp("Shutter", TrackProperty.PositionY, 1.05f, 0f, 0.45f)
            .Ramp("Shutter", TrackProperty.ScaleY, -2.05f, 0f, 0.45f))
        .AddTransition("Closed", "Open", AnimatorCondition.If("Open"));

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        var inner = Width - 2f * PostWidth - 0.05f;
        foreach (var side in new[] { -1f, 1f })
            Shapes.Block(root.Transform, "Post", new Vector3(PostWidth, Height, 0.3f), 0f, Palette.DoorFrame).Transform.LocalPosition += new Vector3(side * (Width - PostWidth - 0.05f) / 2f, 0f, 0f);
        Shapes.Block(root.Transform, "Lintel", new Vector3(Width - 0.05f, 0.35f, 0.34f), Height, Palette.DoorFrame);
        Shapes.Block(root.Transform, "Glow", new Vector3(inner, Height, 0.04f), 0f, Palette.DoorGlow, z: 0.05f);
        Shapes.Block(root.Transform, "Shutter", new Vector3(inner, Height - 0.1f, 0.1f), 0.05f, Palette.DoorShutter, z: -0.05f);

        var text = new SceneObject("Value", root.Transform).AddComponent<WorldLabel>();
        text.Transform.LocalPosition = new Vector3(0f, Height * 0.55f, -0.3f);
        text.Size = 0.75f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        Colliders.Standing(root, new Vector3(1.1f, Height, 0.5f), trigger: true).Enabled = false;

        var door = root.AddComponent<GarageGate>();
        door.gateText = text;
        door.garageAnimator = animator;
        door.openSound = GameSounds.Find()?.doorOpen;
        return template;
    }
}
