using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Operations on lists and sequences.</summary>
public static partial class Extensions
{
    public static bool ContainsIndex<T>(this IReadOnlyCollection<T> items, int index) => index >= 0 && index < items.Count;

    /// <summary>The first index of an equal item, or −1.</summary>
    public static int IndexOf<T>(this IReadOnlyList<T> list, T item, IEqualityComparer<T>? comparer = null)
    {
        comparer ??= EqualityComparer<T>.Default;
        for (var i = 0; i < list.Count; i++)
            if (comparer.Equals(list[i], item)) return i;
        return -1;
    }

    /// <summary>The index wrapped into the list (−1 is the last); an empty list is the modulo error.</summary>
    public static int WrapIndex<T>(this IReadOnlyCollection<T> items, int index) => index.ModuloNonNegative(items.Count);

    public static int GetNextIndexCircular<T>(this IReadOnlyList<T> list, int currentIndex) => list.WrapIndex(currentIndex + 1);

    /// <summary>The index after the item's; an item not in the list counts as −1, so the answer is 0.</summary>
    public static int GetNextIndexCircular<T>(this IReadOnlyList<T> list, T currentItem, IEqualityComparer<T>? comparer = null) =>
        list.GetNextIndexCircular(list.IndexOf(currentItem, comparer));

    public static T GetNextItemCircular<T>(this IReadOnlyList<T> list, int currentIndex) => list[list.GetNextIndexCircular(currentIndex)];

    public static T GetNextItemCircular<T>(this IReadOnlyList<T> list, T currentItem, IEqualityComparer<T>? comparer = null) =>
        list[list.GetNextIndexCircular(currentItem, comparer)];

    /// <summary>A random index of the list from the shared generator; 0 for an empty list.</summary>
    public static int GetRandomIndex<T>(this IReadOnlyCollection<T> items) => RandomGenerator.Shared.Range(0, items.Count);

    /// <summary>The item at a random index; an empty list is an index error.</summary>
    public static T GetRandomItem<T>(this IReadOnlyList<T> list) => list[list.GetRandomIndex()];

    /// <summary>Whether both hold the same items as many times each, in any order.</summary>
    public static bool HasSameElementsWith<T>(this IEnumerable<T> first, IEnumerable<T> second) =>
        first.Order().SequenceEqual(second.Order());

    /// <summary>Removes and returns the last item; an empty list is the "Sequence contains no elements" error.</summary>
    public static T PopLast<T>(this List<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("Sequence contains no elements");
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    public static IEnumerable<T> Repeat<T>(this T item, int count) => Enumerable.Repeat(item, count);

    /// <summary>Keeps the first <paramref name="keepLength"/> items and removes the rest.</summary>
    public static void TrimEnd<T>(this List<T> list, int keepLength)
    {
        if (keepLength < list.Count) list.RemoveRange(Math.Max(keepLength, 0), list.Count - Math.Max(keepLength, 0));
    }

    public static IEnumerable<T> WhereNotNull<T>(this IEnumerable<T?> items) where T : class
    {
        foreach (var item in items)
            if (item is not null) yield return item;
    }
}
