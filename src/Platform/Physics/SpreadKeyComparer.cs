namespace Quorvik.Platform.Physics;

/// <summary>
/// Hashes packed 64-bit keys (two ids, or cell coordinates) so that neighbouring keys spread over
/// the whole table; the default hash folds the halves together and sends such keys to a few buckets.
/// </summary>
internal sealed class SpreadKeyComparer : IEqualityComparer<long>
{
    public static readonly SpreadKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
}
