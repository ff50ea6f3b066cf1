namespace Quorvik.Talmer.Common.Utility;

public static class SelectionUtilities
{
    /// <summary>
    /// The item whose criterion wins: the first item leads, and each later one takes the lead
    /// whenever <paramref name="criteriaComparer"/>(leader's, contender's) answers false (the
    /// leader does not stay). An empty source is the "Sequence contains no elements" error.
    /// </summary>
    public static TItem SelectFittest<TItem, TCriteria>(IEnumerable<TItem> source, Func<TItem, TCriteria> criteriaCalculator, Func<TCriteria, TCriteria, bool> criteriaComparer)
    {
        using var items = source.GetEnumerator();
        if (!items.MoveNext()) throw new InvalidOperationException("Sequence contains no elements");
        var leader = items.Current;
        var leading = criteriaCalculator(leader);
        while (items.MoveNext())
        {
            var contender = items.Current;
            var criterion = criteriaCalculator(contender);
            if (criteriaComparer(leading, criterion)) continue;
            leader = contender;
            leading = criterion;
        }
        return leader;
    }
}
