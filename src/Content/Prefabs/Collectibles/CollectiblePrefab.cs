/*
 * Assembles the gem's template with the trigger and the pickup component on the root, and the
 * tilted stone and the sparkle burst under it as separate branches.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Collectibles;

/// <summary>A floating blue gem the squad picks up by running into it; it bursts into sparkles.</summary>
internal static class CollectiblePrefab
{
    public const string Name = "Collectible";

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        var gem = new SceneObject("Gem", root.Transform);
        gem.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        gem.Transform.LocalRotation = Euler.ToQuaternion(0f, 45f, 45f);
        Shapes.Add(gem.Transform, "Stone", Mesh.Box, Vector3.Zero, new Vector3(0.55f), Palette.Gem);
        gem.AddComponent<BlobShadow>().Radius = 0.35f;

        // Parented to the root rather than the gem, so hiding the gem leaves the burst alone; the
        // gem's local position fits here because both share that parent.
        var burst = Bursts.Add(root.Transform, "Sparkle", Palette.Gem.BaseColor, Color.White, count: 18, size: 0.18f, at: gem.Transform.LocalPosition);
        burst.SpreadAngle = 180f;
        burst.Gravity = 2f;

        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        // Follows the gem's height, which must be set before this: at 0.9 with radius 0.6 the
        // trigger spans 0.3 to 1.5 above the root.
        trigger.Center = gem.Transform.LocalPosition;
        var pickup = root.AddComponent<Collectible>();
        pickup.collectibleName = "Gem";
        pickup.collectibleMesh = gem;
        pickup.collectingParticle = burst;
        return template;
    }
}
