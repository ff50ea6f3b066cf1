using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Enemies;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Input;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>
/// The squad's root: it runs forward, is steered by one finger dragged anywhere on the screen,
/// touches track objects with its trigger, and carries the formation: a ring of three members
/// (a scout at the front, a shotgunner and a sniper) that fire in turn.
/// </summary>
internal static class SquadPrefab
{
    public const string Name = "Squad";

    /// <summary>The members the squad starts with, slot 0 first.</summary>
    private static readonly MemberKind[] StartingMembers = [MemberKind.Scout, MemberKind.Shotgunner, MemberKind.Sniper];

    /// <summary>The ring's rim, which takes in the members standing on it.</summary>
    private const float RimDiameter = 2f * (SquadReach.BareRing + SquadReach.MemberBody);

    /// <summary>Wide enough to take in every member of a full ring.</summary>
    private static readonly Vector3 TriggerSize = new(3.8f, 2f, 3.2f);

    /// <summary>
    /// How far ahead of the squad's middle its trigger reaches while it stands: the front member's
    /// body reaches 1.85 (the ring's 1.5 and a body's 0.35), and the trigger a tenth further. Running,
    /// the squad's reach stretches it on by as far as the squad runs before the physics sees it.
    /// </summary>
    private const float FrontReach = SquadReach.BareRing + SquadReach.MemberBody + SquadReach.TouchMargin;

    /// <summary>How tall the way ahead stands: as tall as the members, whatever stands in it is met.</summary>
    private const float WayHeight = 2f;

    /// <summary>The plain-shot gun stands at the front of the ring, at chest height.</summary>
    private static readonly Vector3 PlainGunPosition = new(0f, 1.1f, 1.4f);
    private const float PlainShotsPerSecond = 4f;

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;

        var runner = root.AddComponent<RunnerController>();
        runner.platformLimits = new Vector2(-SquadReach.Steered, SquadReach.Steered);
        AddBody(root);

        var formation = root.AddComponent<CharacterSwapper>();
        var ring = new SceneObject("Ring", root.Transform);
        Shapes.Add(ring.Transform, "Ring Rim", Mesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(RimDiameter, 0.02f, RimDiameter), Palette.SquadRing);
        Shapes.Add(ring.Transform, "Ring Disc", Mesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(3.4f, 0.025f, 3.4f), Palette.SquadHead);
        ring.AddComponent<FormationRing>();
        // The squad's steered point runs on the track, so the members stand level with it.
        formation.slotHeight = 0f;
        foreach (var kind in StartingMembers)
        {
            var member = EngineObject.Instantiate(templates.Get(kind.ToString()), root.Transform);
            formation._currentGameCharacters.Add(member.GetComponent<InGameCharacter>()!);
        }

        root.AddComponent<SquadHitReaction>().hitFlash = templates.Get(HitMarkerPrefab.SquadFlashName);
        root.AddComponent<SquadFeedback>().popup = templates.Get(SquadPopupPrefab.Name);
        // Shots with damage pass through upgrade gates, seals and filling pickups; this gun's plain shots are what move them.
        var gun = EngineObject.Instantiate(templates.Get(AutoShooterPrefab.Name), root.Transform);
        gun.Transform.LocalPosition = PlainGunPosition;
        gun.GetComponent<ShootManager>()!.fireRate = PlainShotsPerSecond;

        runner.singlePointerRunnerInputHandler = TouchArea(root.Transform);
        var steering = Steering.Load();
        runner.keyDragSpeed = steering.keyDragSpeed;
        runner.stickDeadZone = steering.stickDeadZone;
        return template;
    }

    /// <summary>
    /// What makes an object the running squad, tagged "Player": it runs forward, touches what lies
    /// on the track with its trigger on a kinematic body, and handles those touches; on a body of
    /// its own, its way ahead makes what gives way step aside before the squad gets there.
    /// </summary>
    public static void AddBody(SceneObject root)
    {
        root.Tag = Player.SquadTag;
        root.AddComponent<MoveForward>();
        root.AddComponent<Player>();
        root.AddComponent<PlayerCollisionHandler>().knockSound = GameSounds.Find()?.crateKnock;
        var trigger = Colliders.Standing(root, TriggerSize, trigger: true);
        trigger.Center = trigger.Center with { Z = FrontReach - TriggerSize.Z / 2f };
        AddKinematicBody(root);

        var way = new SceneObject("Way Ahead", root.Transform);
        way.AddComponent<WayAhead>().squad = root.Transform;
        var reach = root.AddComponent<SquadReach>();
        reach.touch = trigger;
        reach.wayAhead = Colliders.Standing(way, new Vector3(TriggerSize.X, WayHeight, TriggerSize.Z), trigger: true);
        AddKinematicBody(way);
    }

    private static void AddKinematicBody(SceneObject owner)
    {
        var body = owner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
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
