using System.Numerics;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Input;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>
/// The squad's root: it runs forward, is steered by one finger dragged anywhere on the screen,
/// touches track objects with its trigger, and shows three shooters on a small ring that lean
/// into the way they run and fire from their guns.
/// </summary>
internal static class SquadPrefab
{
    public const string Name = "Squad";

    /// <summary>Distance of the shooters from the ring's centre.</summary>
    private const float RingRadius = 0.75f;

    private static readonly Mesh ShooterMesh = new("Shooter",
        MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(-0.13f, 0.28f, 0f), new Vector3(0.2f, 0.25f, 0.2f)),
        MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0.13f, 0.28f, 0f), new Vector3(0.2f, 0.25f, 0.2f)),
        MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0f, 0.78f, 0f), new Vector3(0.56f, 0.38f, 0.46f)),
        MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0.3f, 0.86f, 0.14f), new Vector3(0.15f, 0.2f, 0.15f), new Vector3(70f, 0f, 0f)),
        MeshPart.Placed(PrimitiveShape.Sphere, new Vector3(0f, 1.36f, 0f), new Vector3(0.44f), materialIndex: 1),
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0.3f, 0.92f, 0.42f), new Vector3(0.12f, 0.14f, 0.62f), materialIndex: 2));

    /// <summary>Where the gun's muzzle is on a shooter, in the shooter's space.</summary>
    private static readonly Vector3 Muzzle = new(0.3f, 0.92f, 0.76f);

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        root.Tag = Player.SquadTag;

        var runner = root.AddComponent<RunnerController>();
        root.AddComponent<MoveForward>();
        root.AddComponent<Player>();
        root.AddComponent<PlayerCollisionHandler>();
        root.AddComponent<StopSteeringAtFinish>().runnerController = runner;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 2f, 2.2f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var formation = new SceneObject("Formation", root.Transform);
        formation.AddComponent<TransformHorizontalTilter>().minTilt = 3f;
        Shapes.Add(formation.Transform, "Ring Rim", Mesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.3f, 0.02f, 2.3f), Palette.SquadRing);
        Shapes.Add(formation.Transform, "Ring", Mesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.025f, 2f), Palette.SquadHead);
        var shooter = templates.Get(AutoShooterPrefab.Name);
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3f;
            var place = new Vector3(MathF.Sin(angle) * RingRadius, 0.05f, MathF.Cos(angle) * RingRadius);
            var member = Shapes.Add(formation.Transform, $"Shooter {i + 1}", ShooterMesh, place, Vector3.One, Palette.SquadBody, Palette.SquadHead, Palette.Gun);
            member.SceneObject.AddComponent<BlobShadow>().Radius = 0.45f;
            var gun = EngineObject.Instantiate(shooter, member.Transform);
            gun.Transform.LocalPosition = Muzzle;
        }

        var hitReaction = root.AddComponent<SquadHitReaction>();
        hitReaction.model = formation.Transform;
        hitReaction.hitFlash = templates.Get(HitMarkerPrefab.SquadFlashName);

        runner.singlePointerRunnerInputHandler = TouchArea(root.Transform);
        return template;
    }

    /// <summary>A transparent element over the whole screen, below every menu, that takes the steering finger.</summary>
    private static SinglePointerRunnerInputHandler TouchArea(Transform squad)
    {
        var layer = new SceneObject("Touch Input", squad);
        _ = layer.AddComponent<Canvas>().RectTransform;
        var area = RectTransform.Create("Touch Area", layer.Transform).Stretch();
        var surface = area.SceneObject.AddComponent<Image>();
        surface.Color = Color.Clear;
        return area.SceneObject.AddComponent<SinglePointerRunnerInputHandler>();
    }
}
