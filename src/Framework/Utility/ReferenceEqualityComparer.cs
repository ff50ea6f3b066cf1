using System.Runtime.CompilerServices;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Counts two references as equal only when they are the same object.</summary>
public sealed class ReferenceEqualityComparer<T> : IEqualityComparer<T> where T : class
{
    public static ReferenceEqualityComparer<T> Default { get; } = new();

    private ReferenceEqualityComparer() { }

    public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

    /// <summary>The object's identity hash: a value-based hash would move a changed object to another bucket of a set.</summary>
    public int GetHashCode(T obj) => RuntimeHelpers.GetHashCode(obj);
}
