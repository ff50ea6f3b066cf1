using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>
/// The looks of a member, one per tier: a blue shooter with a white head, its kind's coloured
/// band and gun. Each tier is bigger than the last; the second wears silver shoulder pads and a
/// pack, the third a gold helmet and gold gear.
/// </summary>
internal static class MemberLooks
{
    public const int TierCount = 3;

    /// <summary>Where the gun's muzzle points from, in a look's space: the right hand at chest height.</summary>
    private static readonly Vector3 Hand = new(0.3f, 0.92f, 0.2f);

    private static readonly Mesh LegMesh = new("Member Leg", MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0f, -0.27f, 0f), new Vector3(0.2f, 0.3f, 0.2f)));

    /// <summary>A look of the kind and tier under the parent, standing on its origin; inactive until the member shows it.</summary>
    public static SceneObject Add(Transform parent, MemberKind kind, int tier)
    {
        var look = new SceneObject($"Look {tier + 1}", parent);
        look.Transform.LocalScale = new Vector3(Size(kind, tier));
        var legs = new SceneObject(MemberAnimators.Legs, look.Transform);
        legs.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        Shapes.Add(legs.Transform, "Left", LegMesh, new Vector3(-0.13f, 0f, 0f), Vector3.One, Palette.SquadBody);
        Shapes.Add(legs.Transform, "Right", LegMesh, new Vector3(0.13f, 0f, 0f), Vector3.One, Palette.SquadBody);
        Shapes.Add(look.Transform, MemberAnimators.Upper, UpperMesh(kind, tier), Vector3.Zero, Vector3.One,
            Palette.SquadBody, Palette.SquadHead, Palette.Gun, Bands[(int)kind][tier], tier >= 2 ? Palette.GearGold : Palette.GearSilver);
        look.AddComponent<Animator>().Controller = MemberAnimators.ForTier(tier);
        look.SetActive(false);
        return look;
    }

    /// <summary>The height of a look's head top, for placing the label above it.</summary>
    public static float HeadTop(MemberKind kind, int tier) => 1.75f * Size(kind, tier);

    /// <summary>The ring scales its members up by a quarter to a half, so the looks are made small.</summary>
    private const float BaseSize = 0.85f;

    private static float Size(MemberKind kind, int tier) => BaseSize * (kind == MemberKind.Heavy ? 1.12f : 1f) * (1f + 0.1f * tier);

    /// <summary>Each kind's band by tier: its colour, then brighter, then glowing.</summary>
    private static readonly Material[][] Bands = [.. Enum.GetValues<MemberKind>().Select(kind => TierBands(Band(kind)))];

    private static Material Band(MemberKind kind) => kind switch
    {
        MemberKind.Scout => Palette.ScoutBand,
        MemberKind.Sniper => Palette.SniperBand,
        MemberKind.Shotgunner => Palette.ShotgunnerBand,
        MemberKind.Heavy => Palette.HeavyBand,
        _ => Palette.SoldierBand,
    };

    private static Material[] TierBands(Material band) =>
    [
        band,
        new Material(band) { Name = band.Name + " Bright", BaseColor = Color.Lerp(band.BaseColor, Color.White, 0.3f) }.Freeze(),
        new Material(band) { Name = band.Name + " Glowing", EmissionColor = (band.BaseColor * 0.6f).WithAlpha(1f) }.Freeze(),
    ];

    /// <summary>Body, head, band, arm and gun in one mesh; materials: 0 body, 1 head, 2 gun, 3 band, 4 gear.</summary>
    private static Mesh UpperMesh(MemberKind kind, int tier)
    {
        List<MeshPart> parts =
        [
            MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0f, 0.85f, 0f), new Vector3(0.56f, 0.4f, 0.46f)),
            MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, 0.76f, 0f), new Vector3(0.6f, 0.11f, 0.5f), materialIndex: 3),
            MeshPart.Placed(PrimitiveShape.Sphere, new Vector3(0f, 1.4f, 0f), new Vector3(0.44f), materialIndex: 1),
            MeshPart.Placed(PrimitiveShape.Capsule, new Vector3(0.3f, 0.9f, 0.12f), new Vector3(0.15f, 0.2f, 0.15f), new Vector3(70f, 0f, 0f)),
        ];
        parts.AddRange(Gun(kind));
        if (tier >= 1)
        {
            parts.Add(MeshPart.Placed(PrimitiveShape.Sphere, new Vector3(-0.3f, 1.08f, 0f), new Vector3(0.24f, 0.2f, 0.24f), materialIndex: 4));
            parts.Add(MeshPart.Placed(PrimitiveShape.Sphere, new Vector3(0.3f, 1.08f, 0f), new Vector3(0.24f, 0.2f, 0.24f), materialIndex: 4));
            parts.Add(MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, 0.92f, -0.28f), new Vector3(0.38f, 0.42f, 0.18f), materialIndex: 4));
        }
        if (tier >= 2)
        {
            parts.Add(MeshPart.Placed(PrimitiveShape.Sphere, new Vector3(0f, 1.5f, -0.02f), new Vector3(0.5f, 0.32f, 0.5f), materialIndex: 4));
            parts.Add(MeshPart.Placed(PrimitiveShape.Box, new Vector3(0f, 1.42f, 0.2f), new Vector3(0.32f, 0.08f, 0.08f), materialIndex: 3));
        }
        return new Mesh($"{kind} Tier {tier + 1}", [.. parts]);
    }

    /// <summary>Each kind's gun, in the right hand: short, long with a scope, double-barrelled, a heavy drum, a plain rifle.</summary>
    private static IEnumerable<MeshPart> Gun(MemberKind kind) => kind switch
    {
        MemberKind.Scout => [GunPart(PrimitiveShape.Box, 0.22f, new Vector3(0.1f, 0.12f, 0.44f))],
        MemberKind.Sniper =>
        [
            GunPart(PrimitiveShape.Box, 0.45f, new Vector3(0.07f, 0.09f, 1f)),
            MeshPart.Placed(PrimitiveShape.Cylinder, Hand + new Vector3(0f, 0.1f, 0.3f), new Vector3(0.07f, 0.12f, 0.07f), new Vector3(90f, 0f, 0f), materialIndex: 2),
        ],
        MemberKind.Shotgunner =>
        [
            MeshPart.Placed(PrimitiveShape.Box, Hand + new Vector3(-0.04f, 0f, 0.32f), new Vector3(0.07f, 0.08f, 0.64f), materialIndex: 2),
            MeshPart.Placed(PrimitiveShape.Box, Hand + new Vector3(0.04f, 0f, 0.32f), new Vector3(0.07f, 0.08f, 0.64f), materialIndex: 2),
        ],
        MemberKind.Heavy =>
        [
            MeshPart.Placed(PrimitiveShape.Cylinder, Hand + new Vector3(0.02f, -0.04f, 0.3f), new Vector3(0.22f, 0.34f, 0.22f), new Vector3(90f, 0f, 0f), materialIndex: 2),
            MeshPart.Placed(PrimitiveShape.Box, Hand + new Vector3(0.02f, -0.2f, 0.05f), new Vector3(0.16f, 0.2f, 0.2f), materialIndex: 3),
        ],
        _ => [GunPart(PrimitiveShape.Box, 0.32f, new Vector3(0.1f, 0.13f, 0.66f))],
    };

    private static MeshPart GunPart(PrimitiveShape shape, float forward, Vector3 size) =>
        MeshPart.Placed(shape, Hand + new Vector3(0f, 0f, forward), size, materialIndex: 2);
}
