using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.LevelUp;

/// <summary>
/// The level-up machine, placed on the middle of the track: the coin lane along the left edge
/// leads to the intake of the machine that stands beside the road, with its progress bar facing
/// the squad and a lever it pulls for every door; the door row spans the road beside it.
/// </summary>
internal static class LevelUpMachinePrefab
{
    public const string Name = "LevelUpMachine";

    /// <summary>How far back along the track the coin lane reaches.</summary>
    public const float LaneLength = 80f;

    private const float MachineX = -6.9f;

    /// <summary>The machine and the lane's end stand a little before the door row, so the lane never runs into a door.</summary>
    private const float MachineZ = -2f;
    private static readonly Vector3 MachineSize = new(2.6f, 3.4f, 1.8f);

    /// <summary>The rightmost closed door stands here; the row grows leftwards from it.</summary>
    private const float SpawnX = 2f * LevelUpGate.moveNumber;

    // Slot 2 is the bar: the gate keeper fills it through its emission map.
    private static readonly Mesh MachineMesh = new("Level-up Machine",
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, MachineSize.Y / 2f, 0f), MachineSize),
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, MachineSize.Y + 0.12f, 0f), new Vector3(MachineSize.X + 0.2f, 0.24f, MachineSize.Z + 0.2f), materialIndex: 1),
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(MachineSize.X + 0.2f, 0.2f, MachineSize.Z + 0.2f), materialIndex: 1),
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, MachineSize.Y / 2f + 0.1f, -MachineSize.Z / 2f - 0.02f), new Vector3(1.5f, 2.6f, 0.06f), materialIndex: 1),
        // Turned half about its face, so the bar fills from the bottom up.
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, MachineSize.Y / 2f + 0.1f, -MachineSize.Z / 2f - 0.06f), new Vector3(1.2f, 2.3f, 0.04f), new Vector3(0f, 0f, 180f), materialIndex: 2));

    private static readonly AnimatorController Controller = new AnimatorController("Level-up Machine")
        .AddParameter("Pull", AnimatorParameterType.Trigger)
        .AddState("Idle", new AnimationClip("Idle", 0f))
        .AddState("Pull", new AnimationClip("Pull", 0.4f)
            .Pulse("Lever", TrackProperty.RotationX, 70f, 0f, 0.4f)
            .Pulse("Body", TrackProperty.ScaleY, 0.08f, 0f, 0.2f))
        .AddTransition(new AnimatorTransition { to = "Pull", conditions = [AnimatorCondition.If("Pull")], canTransitionToSelf = true })
        .AddExitTransition("Pull", "Idle");

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        var keeper = root.AddComponent<GateKeeper>();
        keeper._meshRenderer = AddMachine(root.Transform);
        AddLane(root.Transform);
        keeper._levelUpGate = AddDoorRow(root.Transform, templates);
        keeper.moneyToLevelUp = 100f;
        keeper.coinSound = GameSounds.Find()?.coinIntoMachine;
        keeper.moneyIncreaseOffSet = 50f;
        return template;
    }

    /// <summary>The machine beside the road: body, bar, and the lever it pulls, moved by its animator.</summary>
    private static MeshRenderer AddMachine(Transform root)
    {
        var machine = new SceneObject("Machine", root);
        machine.Transform.LocalPosition = new Vector3(MachineX, 0f, MachineZ);
        var body = Shapes.Add(machine.Transform, "Body", MachineMesh, Vector3.Zero, Vector3.One, Palette.Machine, Palette.MachineTrim, Palette.LevelBar);
        var lever = new SceneObject("Lever", machine.Transform);
        lever.Transform.LocalPosition = new Vector3(-MachineSize.X / 2f - 0.15f, 2.2f, -0.3f);
        Shapes.Add(lever.Transform, "Arm", Mesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.12f, 0.45f, 0.12f), Palette.Gun);
        Shapes.Add(lever.Transform, "Knob", Mesh.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(0.3f), Palette.Enemy);
        machine.AddComponent<Animator>().Controller = Controller;
        machine.AddComponent<BlobShadow>().Radius = 1.6f;
        return body;
    }

    /// <summary>The lane the coins ride along the left edge, and the intake at its end that takes them.</summary>
    private static void AddLane(Transform root)
    {
        var lane = Shapes.Add(root, "Coin Lane", Mesh.Box, new Vector3(ConveyorMoney.LaneX, 0.12f, MachineZ - LaneLength / 2f), new Vector3(0.6f, 0.24f, LaneLength), Palette.Belt);
        lane.SceneObject.AddComponent<MaterialOffsetMover>().offsetMoveSpeed = 3f;
        lane.Material.BaseMapScale = new Vector2(LaneLength / 2f, 1f);

        var intake = new SceneObject("Intake", root);
        intake.Transform.LocalPosition = new Vector3(ConveyorMoney.LaneX, ConveyorMoney.LaneHeight, MachineZ);
        Shapes.Add(intake.Transform, "Mouth", Mesh.Box, new Vector3(-0.3f, 0.15f, 0f), new Vector3(1.1f, 1.1f, 1f), Palette.MachineTrim);
        var trigger = intake.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.8f, 1f, 0.6f);
        trigger.Center = new Vector3(0f, 0f, -0.5f);
        intake.AddComponent<MainGateCollisionCall>();
    }

    /// <summary>The door row across the road; its doors come up from the door template at the spawn point.</summary>
    private static LevelUpGate AddDoorRow(Transform root, TemplateCatalogue templates)
    {
        var row = new SceneObject("Door Row", root);
        var spawnPoint = new SceneObject("Spawn Point", row.Transform);
        spawnPoint.Transform.LocalPosition = new Vector3(SpawnX, 0f, 0f);
        var gate = row.AddComponent<LevelUpGate>();
        gate.doorTemplate = templates.Get(LevelUpDoorPrefab.Name);
        gate.spawnPoint = spawnPoint.Transform;
        gate.increaseList = [2, 3];
        return gate;
    }
}
