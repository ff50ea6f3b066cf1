using Quorvik.Content;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game.Tests.Hosting;

/// <summary>
/// The materials every game the process runs draws with are made once and shared; each is frozen,
/// so one game changing a look never changes another's.
/// </summary>
public sealed class SharedMaterialTests
{
    /// <summary>Every material the renderers of one fresh game's templates (prefabs and levels) draw with.</summary>
    private static HashSet<Material> TemplateMaterials()
    {
        using var host = new HeadlessHost();
        GameComposition.Compose(host);
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var name in host.Templates.Names.ToArray())
            foreach (var renderer in host.Templates.Get(name).Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                materials.UnionWith(renderer.SharedMaterials);
        return materials;
    }

    [Fact]
    public void Every_material_two_games_share_is_frozen_so_neither_can_change_the_others_look()
    {
        var shared = TemplateMaterials();
        shared.IntersectWith(TemplateMaterials());

        Assert.True(shared.Count > 40, $"only {shared.Count} materials are shared");
        Assert.All(shared, material =>
        {
            var was = material.BaseColor;
            var refused = Assert.Throws<InvalidOperationException>(() => material.BaseColor = Color.Red);
            Assert.Equal($"the material {material.Name} is shared by every game and cannot change: change a renderer's own copy (MeshRenderer.Material)", refused.Message);
            Assert.Equal(was, material.BaseColor);
        });
    }
}
