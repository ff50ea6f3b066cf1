using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Content.Worlds;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Ending;

/// <summary>
/// The battleground past the finish line, in the finish line's space: a floor, the cover the
/// squad lines up behind, low walls that keep the swarm in the road, the door at the far end
/// that the swarm comes out of, and the enemy counter at the top of the screen. The spawn point
/// stands well within the members' aim (30 units) of their row.
/// </summary>
internal static class ArenaPrefab
{
    public const float CoverZ = 7f;
    public const float DoorZ = 33f;

    /// <summary>How far past the finish line the world's props go on: as far as the ending view sees down the arena.</summary>
    public const float PropsBeyond = 90f;

    private const float SpawnZ = 31f;

    private const float FloorStart = -25f;

    /// <summary>Ground well behind the door, where a big swarm queues out of sight before it comes in.</summary>
    private const float FloorEnd = 160f;
    private const float WallHeight = 1.1f;

    /// <summary>How high the cover and the walls stop the swarm, whatever their looks.</summary>
    private const float BarrierHeight = 6f;
    private const float BarrierDepth = 2.2f;
    private const float DoorWidth = 4.4f;
    private const float DoorHeight = 3.2f;

    /// <summary>What the finish line drives: the cover the squad lines up behind and the door that opens.</summary>
    public readonly record struct Parts(Transform Cover, Animator Door);

    public static Parts Add(SceneObject finish, TemplateCatalogue templates)
    {
        var arena = new SceneObject("Arena", finish.Transform);
        Floor(arena.Transform);
        var cover = Cover(arena.Transform);
        Walls(arena.Transform);
        var door = Door(arena.Transform);

        var spawnPoint = new SceneObject("Spawn Point", arena.Transform);
        spawnPoint.Transform.LocalPosition = new Vector3(0f, 0f, SpawnZ);
        var spawner = arena.AddComponent<EnemySwarmSpawner>();
        spawner.enemyTemplate = templates.Get(SwarmEnemyPrefab.Name);
        spawner.damageNumbers.number = templates.Get(DamageNumberPrefab.Name);
        spawner.spawnPoints = spawnPoint.Transform;
        spawner.laneHalfWidth = TrackPrefab.HalfWidth - SwarmEnemyPrefab.BodyRadius;
        (spawner.canvas, spawner.enemyRemainingText) = Counter(arena.Transform);
        arena.AddComponent<LevelSuccessHandler>();
        return new Parts(cover, door);
    }

    /// <summary>Gives the arena of a placed finish line the stones and gateway of the level's world.</summary>
    public static void Dress(Transform finishLine, World world)
    {
        var wall = new Material("Arena Wall", world.arenaWall);
        var door = new Material("Door", world.arenaDoor);
        foreach (var renderer in finishLine.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial == Palette.ArenaWall) renderer.SharedMaterial = wall;
            else if (renderer.SharedMaterial == Palette.Door) renderer.SharedMaterial = door;
        }
    }

    private static void Floor(Transform arena)
    {
        var floor = new SceneObject("Floor", arena).AddComponent<BoxCollider>();
        floor.Size = new Vector3(TrackPrefab.Width + 1f, 1f, FloorEnd - FloorStart);
        floor.Center = new Vector3(0f, -0.5f, (FloorStart + FloorEnd) / 2f);
    }

    private static Transform Cover(Transform arena)
    {
        var cover = new SceneObject("Cover", arena) { Tag = Game.Cover.CoverTag };
        cover.Transform.LocalPosition = new Vector3(0f, 0f, CoverZ);
        var size = new Vector3(TrackPrefab.Width - 0.4f, 1.4f, 0.8f);
        var look = new SceneObject("Look", cover.Transform).Transform;
        Shapes.Block(look, "Wall", size, 0f, Palette.Cover);
        Shapes.Block(look, "Cap", new Vector3(size.X + 0.2f, 0.18f, size.Z + 0.2f), size.Y, Palette.CoverTrim);
        for (var x = -4f; x <= 4f; x += 2f)
            Shapes.Add(look, "Brace", Mesh.Box, new Vector3(x, size.Y / 2f, size.Z / 2f + 0.06f), new Vector3(0.3f, size.Y, 0.12f), Palette.CoverTrim);
        // Taller, deeper (on the squad's side) and wider than it looks, into the walls: a swarm a
        // hundred deep pressing on it can neither climb over, squeeze by, nor be pushed through.
        var wall = cover.AddComponent<BoxCollider>();
        wall.Size = new Vector3(TrackPrefab.Width + 1.2f, BarrierHeight, BarrierDepth);
        wall.Center = new Vector3(0f, BarrierHeight / 2f, size.Z / 2f - BarrierDepth / 2f);
        var component = cover.AddComponent<Game.Cover>();
        component.look = look;
        component.filler = HealthBar.Add(cover.Transform, new Vector3(0f, size.Y + 0.7f, 0f), 3.2f, 0.32f);
        component.coverHealthCanvas = component.filler.Transform.Parent!.SceneObject;
        return cover.Transform;
    }

    /// <summary>
    /// Low walls along the road from the cover to the door, which go on unseen behind it to the
    /// end of the ground: the swarm presses against the cover, and queues, without spilling round.
    /// </summary>
    private static void Walls(Transform arena)
    {
        var seen = DoorZ - CoverZ;
        var length = FloorEnd - CoverZ;
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new SceneObject(side < 0 ? "Left Wall" : "Right Wall", arena);
            wall.Transform.LocalPosition = new Vector3(side * (TrackPrefab.HalfWidth + 0.3f), 0f, CoverZ);
            Shapes.Block(wall.Transform, "Stones", new Vector3(0.6f, WallHeight, seen), 0f, Palette.ArenaWall, z: seen / 2f);
            // Thick on the outside, so the swarm's press cannot push a body through.
            var collider = wall.AddComponent<BoxCollider>();
            collider.Size = new Vector3(BarrierDepth, BarrierHeight, length);
            collider.Center = new Vector3(side * (BarrierDepth - 0.6f) / 2f, BarrierHeight / 2f, length / 2f);
        }
    }

    /// <summary>A gateway in a back wall with two wings that swing open on "Open".</summary>
    private static Animator Door(Transform arena)
    {
        var gate = new SceneObject("Door", arena);
        gate.Transform.LocalPosition = new Vector3(0f, 0f, DoorZ);
        var sideWidth = (TrackPrefab.Width + 1.2f - DoorWidth) / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(gate.Transform, "Back Wall", Mesh.Box, new Vector3(side * (DoorWidth + sideWidth) / 2f, DoorHeight / 2f + 0.3f, 0f),
                new Vector3(sideWidth, DoorHeight + 0.6f, 0.8f), Palette.ArenaWall);
            var hinge = new SceneObject(side < 0 ? "Wing L" : "Wing R", gate.Transform);
            hinge.Transform.LocalPosition = new Vector3(side * DoorWidth / 2f, 0f, -0.2f);
            Shapes.Add(hinge.Transform, "Panel", Mesh.Box, new Vector3(-side * DoorWidth / 4f, DoorHeight / 2f, 0f), new Vector3(DoorWidth / 2f, DoorHeight, 0.2f), Palette.Door);
        }
        Shapes.Add(gate.Transform, "Lintel", Mesh.Box, new Vector3(0f, DoorHeight + 0.3f, 0f), new Vector3(DoorWidth, 0.6f, 0.8f), Palette.ArenaWall);
        var animator = gate.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Arena Door")
            .AddParameter("Open", AnimatorParameterType.Trigger)
            .AddState("Closed", new AnimationClip("Closed", 1f, loop: true))
            .AddState("Open", new AnimationClip("Open", 0.8f)
                .Ramp("Wing L", TrackProperty.RotationY, 105f, 0f, 0.8f)
                .Ramp("Wing R", TrackProperty.RotationY, -105f, 0f, 0.8f))
            .AddTransition("Closed", "Open", AnimatorCondition.If("Open"));
        return animator;
    }

    /// <summary>"Remaining Enemy: N" in a dark badge at the top of the screen, hidden until the wave starts.</summary>
    private static (SceneObject Canvas, TextLabel Text) Counter(Transform arena)
    {
        var layer = new SceneObject("Enemy Counter", arena);
        var canvas = layer.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.SwarmCounter;
        _ = canvas.RectTransform;
        var badge = Widgets.Panel(layer.Transform, "Badge", new Vector2(0.5f, 0.235f), new Vector2(380f, 58f), new Color(0.18f, 0.08f, 0.26f, 0.8f), 29f);
        var text = Widgets.Label(badge.Transform, "Count", EnemySwarmSpawner.CounterText, new Vector2(0.5f, 0.5f), new Vector2(360f, 50f), 30f);
        return (layer, text);
    }
}
