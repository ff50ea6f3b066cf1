using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.LevelUp;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Enemies;

/// <summary>
/// What every track enemy is made of, alone or in a group: a red gunner facing the squad, its
/// animations (a looping attack that fires at the frame the gun kicks, a flinch, a fall that ends
/// in the shrink), its shot, its coin and its hit effect.
/// </summary>
internal static class EnemyModel
{
    /// <summary>How wide the trigger is that shots strike an enemy through: its body and the gap to the guns beside it.</summary>
    public const float HitWidth = 2.4f;

    /// <summary>How tall that trigger stands from the ground.</summary>
    public const float HitHeight = 2.1f;

    /// <summary>Where the health number floats over an enemy's feet.</summary>
    public const float LabelHeight = 2.55f;

    private const float AttackSeconds = 1.4f;
    private const float ShotLeavesAt = 0.6f;
    private const float DeathSeconds = 0.9f;

    private static readonly Mesh GunnerMesh = new("Enemy Gunner",
        MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(-0.16f, 0.3f, 0f), new Vector3(0.24f, 0.3f, 0.24f), materialIndex: 1),
        MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0.16f, 0.3f, 0f), new Vector3(0.24f, 0.3f, 0.24f), materialIndex: 1),
        MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 0.48f, 0.55f)),
        MeshPart.Placed(PrimitiveShape.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.5f)),
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, 1.66f, 0.2f), new Vector3(0.36f, 0.1f, 0.16f), materialIndex: 1),
        MeshPart.Placed(PrimitiveShape.Box, new Vector3(0.34f, 1.1f, 0.36f), new Vector3(0.14f, 0.16f, 0.72f), materialIndex: 2));

    /// <summary>One controller serves every enemy: "Hit" makes it flinch, "Dead" makes it fall for good.</summary>
    private static readonly AnimatorController Controller = new AnimatorController("Enemy")
        .AddParameter("Hit", AnimatorParameterType.Trigger)
        .AddParameter("Dead", AnimatorParameterType.Bool)
        .AddState("Attack", new AnimationClip("Attack", AttackSeconds, loop: true)
            .Wave("Body", TrackProperty.PositionY, 0.04f, cycles: 2)
            .Pulse("Body", TrackProperty.RotationX, -10f, ShotLeavesAt, ShotLeavesAt + 0.25f)
            .Event(ShotLeavesAt, nameof(EnemyCallEvent.CallAttack)))
        .AddState("Hit", new AnimationClip("Hit", 0.25f)
            .Pulse("Body", TrackProperty.RotationX, 14f, 0f, 0.25f)
            .Pulse("Body", TrackProperty.PositionZ, 0.15f, 0f, 0.25f))
        .AddState("Dead", new AnimationClip("Dead", DeathSeconds)
            .Ramp("Body", TrackProperty.RotationX, 80f, 0f, 0.45f)
            .Ramp("Body", TrackProperty.PositionY, 0.25f, 0f, 0.45f)
            .Event(DeathSeconds, nameof(EnemyCallEvent.CallShrink)))
        .AddTransition(AnimatorTransition.AnyState, "Dead", AnimatorCondition.If("Dead"))
        .AddTransition(AnimatorTransition.AnyState, "Hit", AnimatorCondition.If("Hit"), AnimatorCondition.IfNot("Dead"))
        .AddExitTransition("Hit", "Attack", duration: 0.1f);

    /// <summary>Puts an enemy on the object: the gunner turned to face down the track, its animator and the enemy's own values.</summary>
    public static Enemy Add(SceneObject root, TemplateCatalogue templates)
    {
        var model = new SceneObject("Model", root.Transform);
        // The track runs along +z and the squad comes from behind: the enemy faces -z.
        model.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
        Shapes.Add(model.Transform, "Body", GunnerMesh, Vector3.Zero, Vector3.One, Palette.Enemy, Palette.EnemyDark, Palette.Gun);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller;
        model.AddComponent<EnemyCallEvent>();
        root.AddComponent<BlobShadow>().Radius = 0.55f;

        var enemy = root.AddComponent<Enemy>();
        enemy._animator = animator;
        var sounds = GameSounds.Find();
        enemy.hitSound = sounds?.enemyHit;
        enemy.deathSound = sounds?.enemyDeath;
        enemy.bulletTemplate = templates.Get(EnemyShotPrefab.Name);
        enemy.money = templates.Get(CoinPrefab.Name).GetComponent<ConveyorMoney>();
        enemy.hitMarker = templates.Get(HitMarkerPrefab.Name);
        enemy.deathBurst = Bursts.Add(root.Transform, "Death Burst", Palette.Enemy.BaseColor, Palette.EnemyDark.BaseColor, count: 16, size: 0.22f);
        enemy.deathBurst.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        enemy.health = 20f;
        enemy.distance = 14f;
        enemy.levelToDecrease = 1f;
        return enemy;
    }

    /// <summary>A health number over the enemy, white on a dark badge.</summary>
    public static WorldLabel AddLabel(Transform parent, Vector3 position, float size)
    {
        var label = new SceneObject("Health Label", parent).AddComponent<WorldLabel>();
        label.Transform.LocalPosition = position;
        label.Size = size;
        label.BadgeColor = new Color(0.1f, 0.1f, 0.14f, 0.85f);
        return label;
    }
}
