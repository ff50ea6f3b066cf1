using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.LevelUp;

/// <summary>
/// The coin an enemy drops: a gold disc standing up to face the squad, tagged as conveyor money,
/// with a trigger on a kinematic body so that both the squad and the machine's intake feel it.
/// </summary>
internal static class CoinPrefab
{
    public const string Name = "ConveyorMoney";

    /// <summary>The tag the game's configuration names for conveyor money.</summary>
    public const string Tag = "ConveyorMoney";

    public static Template Build()
    {
        var template = new Template(Name);
        var root = template.Root;
        root.Tag = Tag;
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Shapes.Add(root.Transform, "Rim", Mesh.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.07f, 0.62f), Palette.CoinRim).Transform.LocalRotation = face;
        Shapes.Add(root.Transform, "Face", Mesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.09f, 0.5f), Palette.Coin).Transform.LocalRotation = face;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.35f;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // What a coin is worth when it is the death drop; coins dropped during a fight carry the enemy's amount.
        var coin = root.AddComponent<ConveyorMoney>();
        coin.pickupSound = GameSounds.Find()?.coinPickup;
        coin.moneyAmount = 30f;
        coin.pickupBurst = Bursts.Add(root.Transform, "Sparkle", Palette.Coin.BaseColor, Palette.CoinRim.BaseColor, count: 10, size: 0.14f);
        template.UsePool(prefill: 16);
        return template;
    }
}
