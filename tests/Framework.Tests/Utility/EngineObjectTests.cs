/*
 * Checks helpers that work on engine objects: null-tolerant access, layer masks, searches by tag
 * or layer, generic ancestor lookup and tween state. Most tests build a small tree of scene
 * objects and compare the helper's answer with the exact objects expected. The two layer mask
 * theories and the type lookup need no scene objects. Marker is an empty component that gives the
 * searches something to return.
 */
using Quorvik.Platform;
using Quorvik.Platform.Tweens;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Utility;

public sealed class EngineObjectTests : EngineTest
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void Maybe_answers_only_while_the_object_lives()
    {
        var obj = new SceneObject("crate");
        var marker = obj.AddComponent<Marker>();
        Assert.Equal("crate", obj.Maybe(o => o.Name));
        Assert.Same(obj, marker.MaybeSceneObject());
        Assert.Same(marker, obj.MaybeGetComponent<Marker>());
        Assert.Same(marker, marker.MaybeGetComponent(typeof(Marker)));

        // The C# references stay non-null after the object is destroyed, so a plain null check
        // would not notice. The Maybe helpers must return null or the given fallback here, for the
        // object and for its component alike. A reference that really is null gets the same
        // answer.
        EngineObject.DestroyImmediate(obj);
        Assert.Equal("gone", obj.Maybe(o => o.Name, "gone"));
        Assert.Null(marker.MaybeSceneObject());
        Assert.Null(marker.MaybeTransform());
        Assert.Null(obj.MaybeTransform());
        Assert.Null(obj.MaybeGetComponent<Marker>());
        Assert.Null(((SceneObject?)null).MaybeGetComponent(typeof(Marker)));
    }

    /// <summary>
    /// Layer 34 tests the same bit as layer 2, since 34 modulo 32 is 2. The int.MinValue row has
    /// only bit 31 set, so the sign bit must work as an ordinary layer.
    /// </summary>
    [Theory]
    [InlineData(0b0100, 2, true)]
    [InlineData(0b0100, 34, true)]
    [InlineData(0b0100, 1, false)]
    [InlineData(int.MinValue, 31, true)]
    public void A_raw_layer_number_counts_modulo_32(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.ContainsLayerRaw(layer));

    /// <summary>
    /// The second argument is already a bit pattern, not a layer number. With mask 0110, the bits
    /// 1010 fail because 1000 is missing, although 0010 is shared. Zero bits ask for nothing, so
    /// they pass.
    /// </summary>
    [Theory]
    [InlineData(0b0110, 0b0110, true)]
    [InlineData(0b0110, 0b0010, true)]
    [InlineData(0b0110, 0b1010, false)]
    [InlineData(0b0110, 0, true)]
    public void Shifted_layer_bits_must_all_be_in_the_mask(int mask, int bits, bool expected) =>
        Assert.Equal(expected, mask.ContainsLayerShifted(bits));

    [Fact]
    public void Children_with_a_tag_come_depth_first_inactive_ones_included_and_the_parent_left_out()
    {
        var root = new SceneObject("root") { Tag = "Gate" };
        var a = new SceneObject("a", root.Transform) { Tag = "Gate" };
        var a1 = new SceneObject("a1", a.Transform) { Tag = "Gate" };
        new SceneObject("a2", a.Transform);
        var b = new SceneObject("b", root.Transform) { Tag = "Gate", Layer = 5 };
        b.SetActive(false);
        var b1 = new SceneObject("b1", b.Transform) { Layer = 5 };

        // Depth first puts a1 straight after its parent a and before b. The root has the tag too
        // but is not its own child, and the inactive b still counts.
        Assert.Equal([a, a1, b], root.Transform.GetChildsWithTag("Gate"));
        Assert.Equal([b, b1], root.Transform.GetChildsWithLayer(5));
    }

    [Fact]
    public void Components_with_a_tag_are_taken_from_the_active_tree_only()
    {
        var root = new SceneObject("root") { Tag = "Enemy" };
        var own = root.AddComponent<Marker>();
        var child = new SceneObject("child", root.Transform) { Tag = "Enemy", Layer = 3 };
        var childMarker = child.AddComponent<Marker>();
        new SceneObject("other", root.Transform).AddComponent<Marker>();
        var hidden = new SceneObject("hidden", root.Transform) { Tag = "Enemy" };
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // Unlike the child search by tag, this one includes the starting object and drops inactive
        // ones. The sets are compared without order. The Marker on "other" is left out because its
        // object has no Enemy tag.
        Assert.Equal(new HashSet<Marker> { own, childMarker }, root.GetComponent<Marker>()!.GetComponentsInChildrenWithTag<Marker>("Enemy").ToHashSet());
        Assert.Equal([childMarker], own.GetComponentsInChildrenWithLayer<Marker>(3));
    }

    /// <summary>
    /// Leaf is two steps below the generic type: Leaf, then Middle, then Base&lt;int&gt;. The
    /// lookup therefore has to climb past a non-generic parent and return the closed
    /// Base&lt;int&gt;, not the open definition it was given.
    /// </summary>
    private class Base<T>;

    private class Middle : Base<int>;

    private sealed class Leaf : Middle;

    [Fact]
    public void The_closed_generic_ancestor_is_found_up_the_base_types()
    {
        Assert.True(typeof(Leaf).TryGetClosedGenericAncestorType(typeof(Base<>), out var found));
        Assert.Equal(typeof(Base<int>), found);
        Assert.False(typeof(Leaf).TryGetClosedGenericAncestorType(typeof(List<>), out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_tween_is_active_and_playing_until_paused_or_done()
    {
        var tween = new SceneObject("mover").Transform.MoveXTo(1f, 1f);
        // The tween counts as playing as soon as it is created, with no call to Play. Play is
        // needed only after the pause, so that Complete acts on a running tween. A null tween is
        // simply not playing.
        Assert.True(Utils.IsActiveAndPlaying(tween));
        tween.Pause();
        Assert.False(Utils.IsActiveAndPlaying(tween));
        tween.Play();
        tween.Complete();
        Assert.False(Utils.IsActiveAndPlaying(tween));
        Assert.False(Utils.IsActiveAndPlaying(null));
    }
}
