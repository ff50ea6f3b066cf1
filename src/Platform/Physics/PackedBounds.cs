using System.Runtime.Intrinsics;

namespace Quorvik.Platform.Physics;

/// <summary>
/// A world box in two four-wide vectors (the fourth lane zero), so that the pair search tells
/// whether two boxes meet in two comparisons, exactly as <see cref="Bounds.Near"/> would.
/// </summary>
internal readonly struct PackedBounds
{
    private readonly Vector128<float> _min, _max;

    public PackedBounds(Bounds bounds)
    {
        _min = bounds.Min.AsVector128();
        _max = bounds.Max.AsVector128();
    }

    private PackedBounds(Vector128<float> min, Vector128<float> max)
    {
        _min = min;
        _max = max;
    }

    /// <summary>The box grown by the margin on every side (its fourth lanes stay on the right sides of zero).</summary>
    public PackedBounds Expanded(float margin)
    {
        var grow = Vector128.Create(margin);
        return new PackedBounds(_min - grow, _max + grow);
    }

    public bool Intersects(in PackedBounds other) =>
        Vector128.LessThanOrEqualAll(_min, other._max) && Vector128.GreaterThanOrEqualAll(_max, other._min);
}
