/*
 * Pins down who owns a material: renderers share one until Material or Materials is read, which
 * gives that renderer a private copy that later reads return again. Assigning SharedMaterial
 * replaces the copy, and a cloned renderer starts out sharing. Further tests cover Clone, Freeze,
 * and which renderers the host lists for drawing. Tests that build scene objects or templates open
 * a HeadlessHost first, while those that only handle Material values do without one.
 */
using System.Numerics;
using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy_once()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Gate", new Color(0, 1, 0, 0.5f));
        var left = new SceneObject("Left").AddComponent<MeshRenderer>();
        var right = new SceneObject("Right").AddComponent<MeshRenderer>();
        left.SharedMaterial = shared;
        right.SharedMaterial = shared;

        // This first read makes the copy. From here SharedMaterial on the left renderer returns
        // the copy too, while the right one still holds the original.
        var own = left.Material;
        own.SetColor("_BaseColor", Color.Red);

        Assert.NotSame(shared, own);
        Assert.Same(own, left.Material);
        Assert.Same(own, left.SharedMaterial);
        Assert.Equal(Color.Red, left.Material.GetColor("_BaseColor"));
        Assert.Equal(new Color(0, 1, 0, 0.5f), shared.GetColor("_BaseColor"));
        Assert.Same(shared, right.SharedMaterial);
    }

    [Fact]
    public void Swapping_the_shared_material_drops_the_own_copy()
    {
        using var host = new HeadlessHost();
        var body = new Material("Enemy", new Color(0.6f, 0.2f, 0.8f));
        var dead = new Material("Dead", Color.Gray);
        var renderer = new SceneObject("Enemy").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = body;
        renderer.Material.BaseColor = Color.White;

        // Assigning after a copy was made and painted white must discard that copy: the next read
        // copies dead and gives gray, not white.
        renderer.SharedMaterial = dead;

        Assert.Same(dead, renderer.SharedMaterial);
        Assert.NotSame(dead, renderer.Material);
        Assert.Equal(Color.Gray, renderer.Material.BaseColor);
    }

    [Fact]
    public void Each_slot_gets_its_own_copy_and_a_cloned_renderer_shares_until_it_reads()
    {
        using var host = new HeadlessHost();
        var frame = new Material("Frame", Color.White);
        var bar = new Material("Bar", Color.Green);
        var template = new Template("Machine");
        var renderer = template.Root.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("Machine", new MeshPart(PrimitiveShape.Box), new MeshPart(PrimitiveShape.Box, materialIndex: 1), new MeshPart(PrimitiveShape.Quad, materialIndex: 2));
        // The same material fills two slots on purpose: reading Materials must still give slots 0
        // and 1 separate copies, or painting one would paint both.
        renderer.SharedMaterials = [frame, frame, bar];

        var first = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Only the first clone reads Materials. The second is checked through SharedMaterials,
        // since reading Materials there would make the copy the test says must not exist yet.
        var barOfFirst = first.Materials[2];
        barOfFirst.SetTextureOffset("_EmissionMap", new Vector2(0, 1));

        Assert.Equal(3, first.Mesh.MaterialCount);
        Assert.Same(barOfFirst, first.Materials[2]);
        Assert.NotSame(first.Materials[0], first.Materials[1]);
        Assert.Same(bar, second.SharedMaterials[2]);
        Assert.Equal(Vector2.Zero, bar.GetTextureOffset("_EmissionMap"));
        Assert.Equal(new Vector2(0, 1), barOfFirst.GetTextureOffset("_EmissionMap"));
    }

    [Theory]
    [InlineData("_BaseMap")]
    [InlineData("_EmissionMap")]
    [InlineData("_DetailMap")]
    public void Texture_offsets_are_kept_by_name_and_copied(string property)
    {
        var material = new Material("Belt");
        material.SetTextureOffset(property, new Vector2(-2.5f, 0.25f));

        var copy = material.Clone();

        Assert.Equal(new Vector2(-2.5f, 0.25f), copy.GetTextureOffset(property));
        // A name that was never set reads as a zero offset and does not throw.
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_Other"));
        Assert.True(copy.HasProperty(property));
    }

    /// <summary>
    /// Each change must set a value different from what a green "Palette Green" material already
    /// has, and one that Same compares. Otherwise the copy would still equal the frozen material
    /// and the last assertion would fail.
    /// </summary>
    public static TheoryData<string, Action<Material>> Changes => new()
    {
        { "name", m => m.Name = "Other" },
        { "base colour", m => m.BaseColor = Color.Red },
        { "emission colour", m => m.EmissionColor = Color.Red },
        { "base map", m => m.BaseMap = TexturePattern.Stripes },
        { "emission map", m => m.EmissionMap = TexturePattern.Fill },
        { "base map offset", m => m.BaseMapOffset = Vector2.One },
        { "base map scale", m => m.BaseMapScale = Vector2.Zero },
        { "emission map offset", m => m.EmissionMapOffset = Vector2.One },
        { "unlit", m => m.Unlit = true },
        { "a colour by name", m => m.SetColor("_RimColor", Color.Red) },
        { "an offset by name", m => m.SetTextureOffset(Material.BaseMapProperty, Vector2.One) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frozen_material_refuses_every_change_and_its_copy_takes_it(string change, Action<Material> apply)
    {
        var frozen = new Material("Palette Green", Color.Green).Freeze();
        // Taken before the attempt, because a setter that throws only after writing would
        // otherwise go unnoticed.
        var before = frozen.Clone();

        Assert.Throws<InvalidOperationException>(() => apply(frozen));
        var copy = frozen.Clone();
        apply(copy);

        Assert.True(Same(before, frozen), $"the {change} changed");
        Assert.False(Same(copy, frozen), $"the copy's {change} did not change");
    }

    /// <summary>
    /// Compares by value through tuples. A new entry in Changes needs its property here as well;
    /// the offset set by name needs none of its own, because it must show up in BaseMapOffset.
    /// </summary>
    private static bool Same(Material a, Material b) =>
        (a.Name, a.BaseColor, a.EmissionColor, a.BaseMap, a.EmissionMap, a.BaseMapOffset, a.BaseMapScale, a.EmissionMapOffset, a.Unlit, a.GetColor("_RimColor"))
        == (b.Name, b.BaseColor, b.EmissionColor, b.BaseMap, b.EmissionMap, b.BaseMapOffset, b.BaseMapScale, b.EmissionMapOffset, b.Unlit, b.GetColor("_RimColor"));

    [Fact]
    public void A_frozen_material_outlives_a_game_that_destroys_it()
    {
        var frozen = new Material("Palette Green", Color.Green).Freeze();
        // The destroy call must neither throw nor take effect, and the host is disposed before the
        // check, so the material has to survive both.
        using (var host = new HeadlessHost()) EngineObject.DestroyImmediate(frozen);

        Assert.True(frozen.IsAlive);
    }

    [Fact]
    public void Only_live_renderers_are_drawn()
    {
        using var host = new HeadlessHost();
        var shown = new SceneObject("Shown").AddComponent<MeshRenderer>();
        var hidden = new SceneObject("Hidden").AddComponent<MeshRenderer>();
        var off = new SceneObject("Off").AddComponent<MeshRenderer>();

        // One renderer is hidden through its object and the other through its own switch; either
        // alone must take it off the draw list.
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;

        var drawn = host.Rendering.Renderers;
        Assert.Equal(1, drawn.Count);
        Assert.Same(shown, drawn[0]);
    }
}
