namespace Quorvik.Talmer.Common.Utility;

/// <summary>Counts two references as equal only when they are the same object.</summary>
public sealed class ReferenceEqualityComparer<T> : IEqualityComparer<T> where T : class
{
    public static ReferenceEqualityComparer<T> Default { get; } = new();

    private ReferenceEqualityComparer() { }

    public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

    public int GetHashCode(T obj) => obj.GetHashCode();
}
