using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Enemies;

/// <summary>
/// Three enemies side by side under one health number: shots reach the group through one wide
/// trigger, and the members have neither labels nor colliders of their own.
/// </summary>
internal static class EnemyGroupPrefab
{
    public const string Name = "EnemyGroup";

    private const float Spacing = 1.25f;
    private static readonly float[] Places = [-Spacing, 0f, Spacing];

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        Colliders.Standing(root, new Vector3(Spacing * 2f + EnemyModel.HitWidth, EnemyModel.HitHeight, 1f), trigger: true);

        var group = root.AddComponent<EnemyGroup>();
        foreach (var x in Places)
        {
            var member = new SceneObject("Member", root.Transform);
            member.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            group._enemies.Add(EnemyModel.Add(member, templates));
        }
        var label = EnemyModel.AddLabel(root.Transform, new Vector3(0f, EnemyModel.LabelHeight + 0.2f, 0f), size: 0.65f);
        group.labelParent = label.SceneObject;
        group.levelText = label;
        group.hitMarker = templates.Get(HitMarkerPrefab.Name);
        group.health = 40f;
        group.amountOfHitsToDropMoney = 3;
        return template;
    }
}
