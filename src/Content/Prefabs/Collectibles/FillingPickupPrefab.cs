using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Collectibles;

/// <summary>
/// A blue crate with a gold band and its "n / max" counter above it; plain shots count it up. Its
/// trigger sits on a kinematic body, so that it meets the filling gate while it rides the belt.
/// </summary>
internal static class FillingPickupPrefab
{
    public const string Name = "FillingPickup";

    private const float Side = 0.9f;

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        Shapes.Block(root.Transform, "Crate", new Vector3(Side), 0f, Palette.FillingCrate);
        Shapes.Block(root.Transform, "Band", new Vector3(Side + 0.04f, 0.18f, Side + 0.04f), Side / 2f - 0.09f, Palette.FillingCrateTrim);
        root.AddComponent<BlobShadow>().Radius = 0.55f;
        var counter = new SceneObject("Counter", root.Transform).AddComponent<WorldLabel>();
        counter.Transform.LocalPosition = new Vector3(0f, Side + 0.55f, 0f);
        counter.Size = 0.5f;
        counter.BadgeColor = new Color(0.1f, 0.12f, 0.2f, 0.75f);

        Colliders.Standing(root, new Vector3(Side + 0.3f, Side + 0.6f, Side), trigger: true);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<FillingCollectible>().fillValueText = counter;
        return template;
    }
}
