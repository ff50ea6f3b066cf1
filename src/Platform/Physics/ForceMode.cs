namespace Quorvik.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A kick divided by the body's mass.</summary>
    Impulse,

    /// <summary>A change of velocity, whatever the mass.</summary>
    VelocityChange,
}
