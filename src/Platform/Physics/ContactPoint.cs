using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>How two shapes touch: <see cref="Normal"/> points from the first to the second; a positive depth is overlap.</summary>
internal readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Depth);
