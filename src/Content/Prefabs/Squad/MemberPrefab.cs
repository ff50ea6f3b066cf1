using Quorvik.Content.Sound;
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Shots;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Physics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>
/// A squad member of one kind, named after the kind: its three looks, the highlight that shows it
/// is at the front, its level label, the trigger that shots and the squad touch while it waits on
/// the track, and its kind's statistics from the members' data asset.
/// </summary>
internal static class MemberPrefab
{
    /// <summary>Tall enough that the shots, which leave 1.8 units above their shooter, hit a waiting member.</summary>
    private static readonly Vector3 TriggerSize = new(0.9f, 2.3f, 0.9f);

    /// <summary>Room between the head of the look shown and its level label, which rises and falls with the look.</summary>
    private const float LabelGap = 0.3f;

    public static Template Build(MemberKind kind, TemplateCatalogue templates)
    {
        var template = new Template(kind.ToString());
        var root = template.Root;
        var member = AddKind(root, kind);
        for (var tier = 0; tier < MemberLooks.TierCount; tier++)
        {
            member.characters.Add(MemberLooks.Add(root.Transform, kind, tier));
            member.labelHeights.Add(MemberLooks.HeadTop(kind, tier) + LabelGap);
        }

        var highlight = Shapes.Add(root.Transform, "HighLight", Mesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.95f, 0.015f, 0.95f), Palette.FrontHighlight).SceneObject;
        highlight.SetActive(false);
        member.HighLight = highlight;

        var canvas = new SceneObject("Level Label", root.Transform);
        var label = canvas.AddComponent<WorldLabel>();
        label.Size = 0.3f;
        label.MaxPixelSize = 44f;
        label.BadgeColor = new Color(0.1f, 0.16f, 0.35f, 0.85f);
        member.canvas = canvas;
        member.LevelText = label;
        member.Setter(0);
        member.SetLevel();

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        root.AddComponent<BlobShadow>().Radius = 0.35f;

        member.bulletTemplate = templates.Get(DamageShotPrefab.Name);
        MemberKinds.Load().Of(kind).ApplyTo(member);
        member.shotSound = GameSounds.Find()?.Shot(kind);
        return template;
    }

    private static InGameCharacter AddKind(SceneObject root, MemberKind kind) => kind switch
    {
        MemberKind.Scout => root.AddComponent<Scout>(),
        MemberKind.Sniper => root.AddComponent<Sniper>(),
        MemberKind.Shotgunner => root.AddComponent<Shotgunner>(),
        MemberKind.Heavy => root.AddComponent<Heavy>(),
        _ => root.AddComponent<Soldier>(),
    };
}
