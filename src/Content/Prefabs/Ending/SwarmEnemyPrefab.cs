using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Ending;

/// <summary>
/// The swarm's enemy: a squat purple walker with glowing eyes and a health bar, solid on the
/// enemy layer so that shots find it and the cover stops it. It walks swinging its arms, pounds
/// the cover once a swing (each blow strikes it), and on death falls back, turns dark grey and
/// shrinks away with a popup of its money. Pooled: a battle spawns up to a thousand of them.
/// </summary>
internal static class SwarmEnemyPrefab
{
    /// <summary>The round body the crowd presses with.</summary>
    public const float BodyRadius = 0.5f;

    public const string Name = "SwarmEnemy";

    /// <summary>The layer the squad's aim searches (the game configuration's enemy mask).</summary>
    public const int EnemyLayer = 8;

    /// <summary>The height of the enemy's body (its collider): the squad's guns, in the row behind the cover, fire at this height.</summary>
    private const float BodyHeight = 2.1f;

    /// <summary>The look is built a unit and a half tall and drawn at this size.</summary>
    private const float ModelScale = 1.35f;
    /// <summary>Around the enemy's feet, what its pose can reach: its height and the arms' swing, with room for the camera's moves.</summary>
    private const float SightRadius = 3f;

    private const float AttackSeconds = 1f;
    private const float DeadSeconds = 0.9f;

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        root.Layer = EnemyLayer;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        body.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        root.AddComponent<Rigidbody>();
        root.AddComponent<BlobShadow>().Radius = 0.6f;

        var model = new SceneObject("Model", root.Transform);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var trunk = Shapes.Add(model.Transform, "Body", Mesh.Capsule, new Vector3(0f, 0.72f, 0f), new Vector3(0.8f, 0.62f, 0.7f), Palette.SwarmBody);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(trunk.Transform, "Eye", Mesh.Sphere, new Vector3(side * 0.17f, 0.45f, 0.4f), new Vector3(0.18f, 0.2f, 0.1f), Palette.SwarmEye);
            var arm = new SceneObject(side < 0 ? "Arm L" : "Arm R", trunk.Transform);
            arm.Transform.LocalPosition = new Vector3(side * 0.55f, 0.2f, 0f);
            Shapes.Add(arm.Transform, "Fist", Mesh.Capsule, new Vector3(0f, -0.25f, 0.05f), new Vector3(0.22f, 0.3f, 0.22f), Palette.SwarmLimb);
        }
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller();
        // Only the look moves: out of the camera's sight a crowd of thousands need not be posed.
        animator.CullingRadius = SightRadius;
        model.AddComponent<EndingEnemyCallEvent>();

        var enemy = root.AddComponent<EndingEnemy>();
        enemy.filler = HealthBar.Add(root.Transform, new Vector3(0f, BodyHeight + 0.3f, 0f), 1f, 0.15f);
        enemy.BodyRenderer = trunk;
        enemy.deathMat = Palette.SwarmDead;
        enemy.hitSound = GameSounds.Find()?.swarmEnemyHit;
        enemy.MoneyDisplayNumber = templates.Get(MoneyPopupPrefab.Name);
        template.UsePool();
        return template;
    }

    /// <summary>"Move" walks, "Attack" pounds with a blow each swing, "Dead" falls back and ends by shrinking the body; the dead stay dead.</summary>
    private static AnimatorController Controller() => new AnimatorController("Swarm Enemy")
        .AddParameter("Move", AnimatorParameterType.Trigger)
        .AddParameter("Attack", AnimatorParameterType.Trigger)
        .AddParameter("Dead", AnimatorParameterType.Bool)
        .AddState("Move", new AnimationClip("Move", 0.6f, loop: true)
            .Wave("Body", TrackProperty.PositionY, 0.06f, cycles: 2)
            .Wave("Body", TrackProperty.RotationZ, 6f)
            .Wave("Body/Arm L", TrackProperty.RotationX, 40f)
            .Wave("Body/Arm R", TrackProperty.RotationX, 40f, phaseDegrees: 180f))
        .AddState("Attack", new AnimationClip("Attack", AttackSeconds, loop: true)
            .Pulse("Body", TrackProperty.RotationX, 18f, 0f, AttackSeconds)
            .Pulse("Body/Arm L", TrackProperty.RotationX, -150f, 0f, AttackSeconds)
            .Pulse("Body/Arm R", TrackProperty.RotationX, -150f, 0f, AttackSeconds)
            .Event(AttackSeconds / 2f, nameof(EndingEnemyCallEvent.CallDamage)))
        .AddState("Dead", new AnimationClip("Dead", DeadSeconds)
            .Ramp("Body", TrackProperty.RotationX, -80f, 0f, 0.4f)
            .Ramp("Body", TrackProperty.PositionY, -0.3f, 0f, 0.4f)
            .Event(DeadSeconds, nameof(EndingEnemyCallEvent.CallShrink)))
        .AddTransition(AnimatorTransition.AnyState, "Dead", AnimatorCondition.If("Dead"))
        .AddTransition(AnimatorTransition.AnyState, "Attack", AnimatorCondition.If("Attack"), AnimatorCondition.IfNot("Dead"))
        .AddTransition(AnimatorTransition.AnyState, "Move", AnimatorCondition.If("Move"), AnimatorCondition.IfNot("Dead"));
}
