using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Content.Prefabs.Look;

/// <summary>Puts colliders into a prefab under construction.</summary>
internal static class Colliders
{
    /// <summary>A box of the given size standing on its object's ground, centred across it: solid, or a trigger that only reports touches.</summary>
    public static BoxCollider Standing(SceneObject owner, Vector3 size, bool trigger = false)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return box;
    }
}
