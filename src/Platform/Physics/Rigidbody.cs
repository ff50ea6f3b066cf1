using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>
/// Makes its object and the colliders on it and its children take part in contacts. A dynamic
/// body moves by its velocity each physics step, falls under gravity when asked, and is pushed
/// out of what it touches; a kinematic body moves only when its transform is moved. Bodies do
/// not turn: contacts move them, they never spin them.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    // Run-time state: never copied into a clone.
    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal int SolverStamp;
    [NonSerialized] internal int SolverIndex;

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a rigid body's mass must be a positive number");
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Changes the velocity at once; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Impulse)
    {
        if (IsKinematic) return;
        Velocity += mode == ForceMode.Impulse ? force / _mass : force;
    }

    internal bool IsDynamic => !IsKinematic;

    internal float InverseMass => IsKinematic ? 0f : 1f / _mass;

    internal override void ObjectActivated() => GameHost.Current.Physics.Register(this);

    internal override void ObjectDeactivated() => GameHost.Current.Physics.Unregister(this);

    internal override void ObjectDestroyed() => GameHost.Current.Physics.Unregister(this);
}
