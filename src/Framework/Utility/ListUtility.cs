namespace Quorvik.Talmer.Common.Utility;

public static class ListUtility
{
    /// <summary>The last item, or the default (none) for an empty list.</summary>
    public static T? GetLast<T>(IReadOnlyList<T> list) => list.Count == 0 ? default : list[^1];

    /// <summary>Removes and returns the last item; an empty list is an index error.</summary>
    public static T RemoveLast<T>(List<T> list)
    {
        var last = list[list.Count - 1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>Removes item i in constant time by moving the last item into its place; the order is not kept.</summary>
    public static void RemoveAtFast<T>(List<T> list, int i)
    {
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>Shrinks the list from position <paramref name="size"/> on, or grows it with the type's default.</summary>
    public static void Resize<T>(List<T> list, int size) => Resize(list, size, default(T)!);

    /// <summary>Shrinks the list from position <paramref name="size"/> on, or grows it with <paramref name="fill"/>.</summary>
    public static void Resize<T>(List<T> list, int size, T fill)
    {
        if (size < list.Count) list.RemoveRange(size, list.Count - size);
        while (list.Count < size) list.Add(fill);
    }
}
