namespace Quorvik.Platform.Physics;

/// <summary>
/// A packed 64-bit key (two ids, or a column's coordinates) whose hash spreads neighbouring keys
/// over the whole table; a long's own hash folds its halves together and sends such keys to a few
/// buckets. As a dictionary's key it is hashed and compared in place, without a comparer's calls.
/// </summary>
internal readonly record struct SpreadKey(long Value)
{
    public override int GetHashCode() => (int)((ulong)(Value * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
}
