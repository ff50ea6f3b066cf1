/*
 * Pins down the edge behaviour of the list, sequence, selection and comparer helpers: empty input,
 * indices out of range, ties and items that are not found. Each test builds its own small data and
 * shares nothing with the others.
 */
using System.Numerics;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Utility;

public sealed class ListTests : EngineTest
{
    [Fact]
    public void Trim_end_keeps_exactly_the_first_items()
    {
        // The argument is how many items to keep, not how many to cut; asking to keep 5 of the
        // remaining 2 changes nothing.
        var list = new List<int> { 1, 2, 3, 4, 5, 6 };
        list.TrimEnd(2);
        Assert.Equal([1, 2], list);
        list.TrimEnd(5);
        Assert.Equal([1, 2], list);
    }

    [Fact]
    public void Circular_steps_wrap_at_the_end_and_start_again_for_a_stranger()
    {
        IReadOnlyList<string> ring = ["a", "b", "c"];
        // The item after the last is the first, an item not in the ring leads to index 0, and -1
        // wraps to the last index. The comparer makes "A" match index 0, so the next is 1. An
        // empty list has no index to wrap to and throws.
        Assert.Equal("a", ring.GetNextItemCircular("c"));
        Assert.Equal("a", ring.GetNextItemCircular(2));
        Assert.Equal(0, ring.GetNextIndexCircular("z"));
        Assert.Equal(2, ring.WrapIndex(-1));
        Assert.Equal(1, ring.GetNextIndexCircular("A", StringComparer.OrdinalIgnoreCase));
        Assert.Throws<Quorvik.Talmer.Common.Core.TalmerCommonException>(() => Array.Empty<int>().WrapIndex(0));
    }

    [Fact]
    public void Index_queries_answer_for_empty_and_full_lists()
    {
        IReadOnlyList<int> list = [4, 5, 4];
        Assert.True(list.ContainsIndex(2));
        Assert.False(list.ContainsIndex(3));
        Assert.False(Array.Empty<int>().ContainsIndex(0));
        Assert.Equal(1, list.IndexOf(5));
        Assert.Equal(-1, list.IndexOf(9));
        // An empty list answers 0 here, which is not a valid index into it, so callers have to
        // check for emptiness first.
        Assert.Equal(0, Array.Empty<int>().GetRandomIndex());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetRandomItem());
    }

    [Fact]
    public void Removing_from_the_end_and_fast_removal()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        Assert.Equal(4, list.PopLast());
        Assert.Equal(3, ListUtility.RemoveLast(list));
        ListUtility.RemoveAtFast(list, 0);
        Assert.Equal([2], list);
        Assert.Equal(2, ListUtility.GetLast(list));
        // Once the list is empty the three helpers part ways: GetLast returns the default value,
        // while PopLast and RemoveLast throw exceptions of different types.
        list.Clear();
        Assert.Equal(0, ListUtility.GetLast(list));
        Assert.Equal("Sequence contains no elements", Assert.Throws<InvalidOperationException>(() => list.PopLast()).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => ListUtility.RemoveLast(list));
    }

    [Fact]
    public void Resize_grows_with_the_fill_and_shrinks_from_the_end()
    {
        var list = new List<string> { "a", "b", "c" };
        ListUtility.Resize(list, 5, "x");
        Assert.Equal(["a", "b", "c", "x", "x"], list);
        ListUtility.Resize(list, 1);
        Assert.Equal(["a"], list);
    }

    [Fact]
    public void Same_elements_means_the_same_multiset()
    {
        Assert.True(new[] { 3, 1, 2, 1 }.HasSameElementsWith([1, 1, 2, 3]));
        // Both arrays have three items drawn from 1 and 2, so only counting the repeats tells them
        // apart.
        Assert.False(new[] { 1, 2, 2 }.HasSameElementsWith([1, 1, 2]));
    }

    [Fact]
    public void Small_sequence_helpers()
    {
        Assert.Equal(["x", "x", "x"], "x".Repeat(3));
        Assert.Equal(["a", "b"], new string?[] { "a", null, "b" }.WhereNotNull());
        Assert.Equal("1, 2, 3", new[] { 1, 2, 3 }.JoinToString(", "));
    }

    [Fact]
    public void The_fittest_is_the_last_that_the_leader_does_not_keep_off()
    {
        // "bb" leads and keeps off "a" (2 > 1), but not "cc" (2 > 2 is false), which takes the
        // lead and then keeps off "d". With >= the answer would be "bb".
        var words = new[] { "bb", "a", "cc", "d" };
        Assert.Equal("cc", SelectionUtilities.SelectFittest(words, w => w.Length, (leader, contender) => leader > contender));
        Assert.Equal("Sequence contains no elements",
            Assert.Throws<InvalidOperationException>(() => SelectionUtilities.SelectFittest(Array.Empty<string>(), w => w.Length, (a, b) => a < b)).Message);
    }

    [Fact]
    public void Closest_and_farthest_prefer_the_later_of_equals()
    {
        // The distances from zero are 1, 1, 3 and 3, so both answers are decided by the tie alone.
        var points = new[] { new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 3f, 0f), new Vector3(0f, -3f, 0f) };
        Assert.Equal(new Vector3(-1f, 0f, 0f), points.SelectClosest(Vector3.Zero));
        Assert.Equal(new Vector3(0f, -3f, 0f), points.SelectFarthest(Vector3.Zero));
        Assert.Throws<InvalidOperationException>(() => Array.Empty<Vector3>().SelectClosest(Vector3.Zero));
    }

    [Fact]
    public void Reference_comparer_tells_equal_copies_apart()
    {
        // Built at run time because two equal literals would be one interned object.
        var a = new string('q', 3);
        var b = new string('q', 3);
        Assert.True(ReferenceEqualityComparer<string>.Default.Equals(a, a));
        Assert.False(ReferenceEqualityComparer<string>.Default.Equals(a, b));
        Assert.Same(ReferenceEqualityComparer<string>.Default, ReferenceEqualityComparer<string>.Default);
    }

    [Fact]
    public void Reference_comparer_finds_an_object_in_a_set_after_its_values_changed()
    {
        var tally = new Tally { Count = 1 };
        var set = new HashSet<Tally>(ReferenceEqualityComparer<Tally>.Default) { tally };
        // Changes the hash the record computes for itself. A set using that hash would look for
        // the item under the wrong hash, while one keyed on the reference still finds it and
        // rejects an equal copy.
        tally.Count = 2;
        Assert.Contains(tally, set);
        Assert.DoesNotContain(new Tally { Count = 2 }, set);
    }

    /// <summary>A record whose own equality and hash follow its changing value.</summary>
    private sealed record Tally
    {
        public int Count { get; set; }
    }
}
