using Quorvik.Content.Sound;
using Quorvik.Platform.Audio;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Collectibles;

/// <summary>
/// A glass pod on a dark base with a squad member crouching inside and its health over it. The
/// first hit swaps the whole glass for a cracked one of eight panes, which later hits knock off
/// one by one; when the health is gone the glass bursts and the member jumps out in front.
/// Levels set its health, the member's kind (a member template's name) and level.
/// </summary>
internal static class PodPrefab
{
    public const string Name = "Pod";

    private const float Radius = 0.8f;

    /// <summary>How far the pod covers the road, its base and shadow: the squad meets it there, not at the glass inside.</summary>
    private const float Footprint = Radius + 0.2f;
    private const float GlassHeight = 2f;
    private const int Panes = 8;
    private const int ShatterEffects = 3;

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        Shapes.Add(root.Transform, "Base", Mesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(2f * Radius + 0.3f, 0.1f, 2f * Radius + 0.3f), Palette.PodBase);
        root.AddComponent<BlobShadow>().Radius = Footprint;

        var whole = new SceneObject("Glass", root.Transform);
        Shapes.Add(whole.Transform, "Wall", Mesh.Cylinder, new Vector3(0f, 0.2f + GlassHeight / 2f, 0f), new Vector3(2f * Radius, GlassHeight / 2f, 2f * Radius), Palette.Glass);
        Dome(whole.Transform, Palette.Glass);
        var cracked = new SceneObject("Cracked Glass", root.Transform);
        cracked.SetActive(false);
        Dome(cracked.Transform, Palette.CrackedGlass);
        var panes = new List<SceneObject>();
        var paneWidth = 2f * Radius * MathF.Tan(MathF.PI / Panes) + 0.02f;
        for (var i = 0; i < Panes; i++)
        {
            var angle = i * 360f / Panes;
            var turn = Euler.ToQuaternion(0f, angle, 0f);
            var pane = Shapes.Add(cracked.Transform, $"Pane {i + 1}", Mesh.Box, Vector3.Transform(new Vector3(0f, 0.2f + GlassHeight / 2f, Radius), turn),
                new Vector3(paneWidth, GlassHeight, 0.06f), Palette.CrackedGlass);
            pane.Transform.LocalRotation = turn;
            panes.Add(pane.SceneObject);
        }

        var shatters = new List<ParticleEffect>();
        for (var i = 0; i < ShatterEffects; i++) shatters.Add(Burst(root.Transform, $"Shatter {i + 1}", count: 10, spread: 70f));
        var explosion = Burst(root.Transform, "Burst", count: 36, spread: 180f);
        explosion.MaxSpeed = 7f;

        var label = new SceneObject("Health", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, GlassHeight + 1.2f, 0f);
        var health = label.AddComponent<WorldLabel>();
        health.Size = 0.55f;
        health.BadgeColor = new Color(0.1f, 0.12f, 0.2f, 0.8f);
        var seat = new SceneObject("Seat", root.Transform);
        // Members stand on their origin: the seat puts the feet on the pod's floor, the drop on the road.
        seat.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var drop = new SceneObject("Drop", root.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, 0f, -2.4f);

        Colliders.Standing(root, new Vector3(2f * Footprint, GlassHeight + 0.6f, 2f * Footprint), trigger: true);

        var pod = root.AddComponent<Pod>();
        pod.health = 30f;
        pod.Character = templates.Get(nameof(MemberKind.Sniper));
        pod.charactersLevel = 10;
        pod.spawnPos = seat.Transform;
        var sounds = GameSounds.Find();
        pod.glassHitSound = sounds is null ? null : OneShotSound.For(sounds.glassBreak);
        pod.burstSound = sounds?.podBurst;
        pod.dropPos = drop.Transform;
        pod.unbrokenGlass = whole;
        pod.brokenGlass = cracked;
        pod.glasspieces = panes;
        pod.shatterPartical = shatters;
        pod.fullExplodePartical = explosion;
        pod.canvas = label;
        pod.remainingHealthTXT = health;
        return template;
    }

    private static void Dome(Transform parent, Material material) =>
        Shapes.Add(parent, "Dome", Mesh.Sphere, new Vector3(0f, 0.2f + GlassHeight, 0f), new Vector3(2f * Radius, Radius, 2f * Radius), material);

    /// <summary>Pale glass bits thrown from the middle of the pod.</summary>
    private static ParticleEffect Burst(Transform parent, string name, int count, float spread)
    {
        var burst = Bursts.Add(parent, name, Palette.CrackedGlass.BaseColor, Palette.Glass.BaseColor, count, size: 0.18f, at: new Vector3(0f, 0.2f + GlassHeight / 2f, 0f));
        burst.Shape = PrimitiveShape.Box;
        burst.SpreadAngle = spread;
        return burst;
    }
}
