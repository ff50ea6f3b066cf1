using System.Globalization;
using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Snapshotting;

/// <summary>
/// A stored pose of a transform: position, rotation and scale, as taken. It does not remember the
/// space each part was taken in; whoever applies it names the space again. <see cref="Equals(Snapshot)"/>
/// and the hash are exact; the == and != operators compare approximately (<see cref="ApproxEquals"/>).
/// </summary>
public readonly struct Snapshot : IEquatable<Snapshot>, IFormattable, ICloneable
{
    private const float PositionTolerance = 9.9999994e-11f;
    private const float RotationTolerance = 0.999999f;

    public Snapshot(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Snapshot(Snapshot other) : this(other.Position, other.Rotation, other.Scale) { }

    /// <summary>Takes the pose with a space for each part; the scale is the local one, or the accumulated world scale.</summary>
    public Snapshot(Transform transform, Space positionGetSpace, Space rotationGetSpace, Space scaleGetSpace = Space.Local)
    {
        Position = positionGetSpace.Checked(nameof(positionGetSpace)) == Space.World ? transform.Position : transform.LocalPosition;
        Rotation = rotationGetSpace.Checked(nameof(rotationGetSpace)) == Space.World ? transform.Rotation : transform.LocalRotation;
        Scale = scaleGetSpace.Checked(nameof(scaleGetSpace)) == Space.World ? transform.LossyScale : transform.LocalScale;
    }

    /// <summary>Takes position and rotation in one space, and the local scale unless told to take it in that space too.</summary>
    public Snapshot(Transform transform, Space getSpace, bool getLocalScale = true)
        : this(transform, getSpace, getSpace, getLocalScale ? Space.Local : getSpace) { }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    /// <summary>The blend at t (clamped to 0..1): positions and scales straight, the rotation spherically.</summary>
    public static Snapshot Lerp(Snapshot a, Snapshot b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t == 0f) return a;
        if (t == 1f) return b;
        return new Snapshot(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Scale, b.Scale, t));
    }

    public Snapshot LerpTowards(Snapshot other, float t) => Lerp(this, other, t);

    public Snapshot WithPosition(Vector3 position) => new(position, Rotation, Scale);

    public Snapshot WithRotation(Quaternion rotation) => new(Position, rotation, Scale);

    public Snapshot WithScale(Vector3 scale) => new(Position, Rotation, scale);

    /// <summary>Writes the chosen parts in one space, in the order position, rotation, scale (always the local scale).</summary>
    public void SetTransform(Transform transform, Space setSpace, bool setPosition = true, bool setRotation = true, bool setLocalScale = true) =>
        SetTransform(transform, setPosition, setSpace, setRotation, setSpace, setLocalScale);

    /// <summary>Writes the chosen parts, each in its space, in the order position, rotation, scale (always the local scale).</summary>
    public void SetTransform(Transform transform, bool setPosition = true, Space positionSetSpace = Space.Local, bool setRotation = true,
        Space rotationSetSpace = Space.Local, bool setLocalScale = true)
    {
        positionSetSpace.Checked(Spaces.SetParameter);
        rotationSetSpace.Checked(Spaces.SetParameter);
        if (setPosition) SetTransformPosition(transform, positionSetSpace);
        if (setRotation) SetTransformRotation(transform, rotationSetSpace);
        if (setLocalScale) SetTransformLocalScale(transform);
    }

    public void SetTransformPosition(Transform transform, Space setSpace)
    {
        if (setSpace.Checked(Spaces.SetParameter) == Space.World) transform.Position = Position;
        else transform.LocalPosition = Position;
    }

    public void SetTransformRotation(Transform transform, Space setSpace)
    {
        if (setSpace.Checked(Spaces.SetParameter) == Space.World) transform.Rotation = Rotation;
        else transform.LocalRotation = Rotation;
    }

    public void SetTransformLocalScale(Transform transform) => transform.LocalScale = Scale;

    /// <summary>Positions and scales closer than 1e-5, rotations with a dot product above 0.999999.</summary>
    public bool ApproxEquals(Snapshot other) =>
        Vector3.DistanceSquared(Position, other.Position) < PositionTolerance
        && Quaternion.Dot(Rotation, other.Rotation) > RotationTolerance
        && Vector3.DistanceSquared(Scale, other.Scale) < PositionTolerance;

    public bool Equals(Snapshot other) => Position == other.Position && Rotation == other.Rotation && Scale == other.Scale;

    public override bool Equals(object? obj) => obj is Snapshot other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = Hash(Position);
            hash = (hash * 397) ^ Hash(Rotation);
            return (hash * 397) ^ Hash(Scale);
        }
    }

    public static bool operator ==(Snapshot left, Snapshot right) => left.ApproxEquals(right);

    public static bool operator !=(Snapshot left, Snapshot right) => !left.ApproxEquals(right);

    public override string ToString() => ToString(null, CultureInfo.InvariantCulture);

    public string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    /// <summary>"Snapshot[ P: (x, y, z) | R: (x, y, z, w) | S: (x, y, z) ]", each number in the format ("F1" when none is given).</summary>
    public string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(format)) format = "F1";
        string N(float value) => value.ToString(format, formatProvider);
        return $"Snapshot[ P: ({N(Position.X)}, {N(Position.Y)}, {N(Position.Z)}) | R: ({N(Rotation.X)}, {N(Rotation.Y)}, {N(Rotation.Z)}, {N(Rotation.W)}) | S: ({N(Scale.X)}, {N(Scale.Y)}, {N(Scale.Z)}) ]";
    }

    public object Clone() => new Snapshot(this);

    private static int Hash(Vector3 v) => v.X.GetHashCode() ^ (v.Y.GetHashCode() << 2) ^ (v.Z.GetHashCode() >> 2);

    private static int Hash(Quaternion q) => q.X.GetHashCode() ^ (q.Y.GetHashCode() << 2) ^ (q.Z.GetHashCode() >> 2) ^ (q.W.GetHashCode() >> 1);
}
