using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>One live bit of a particle burst, in world space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Spin;

    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
