using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;

namespace Quorvik.Content.Prefabs.Enemies;

/// <summary>
/// A lone enemy on the track with its health number. Shots reach it through a trigger wider than
/// its body, so the squad's ring of guns, steered onto the enemy's line, strikes it.
/// </summary>
internal static class EnemyPrefab
{
    public const string Name = "Enemy";

    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(Name);
        var root = template.Root;
        Colliders.Standing(root, new Vector3(EnemyModel.HitWidth, EnemyModel.HitHeight, 1f), trigger: true);
        var enemy = EnemyModel.Add(root, templates);
        var label = EnemyModel.AddLabel(root.Transform, new Vector3(0f, EnemyModel.LabelHeight, 0f), size: 0.5f);
        enemy.labelParent = label.SceneObject;
        enemy.levelText = label;
        return template;
    }
}
