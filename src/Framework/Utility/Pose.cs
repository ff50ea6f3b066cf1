using System.Numerics;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>A world position with a world rotation.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation);
