using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>
/// A shape that takes part in contacts and queries while it is enabled and its object is active.
/// Its size is given in local space and follows the transform's scale. It belongs to the rigid
/// body on its own object or, failing that, on the nearest ancestor; a collider with no body is
/// static and only meets colliders that have one.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    // Run-time state: never copied into a clone.
    [NonSerialized] internal int Id;
    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal int BroadPhaseHandle = -1;
    [NonSerialized] internal WorldShape Shape;
    [NonSerialized] internal Rigidbody? Body;
    [NonSerialized] internal bool IsSwept;
    [NonSerialized] internal PhysicsWorld? World;
    /// <summary>Waiting in the physics' list of what moved since the last sync.</summary>
    [NonSerialized] internal bool MovedSinceSync;
    [NonSerialized] private Transform? _bodilessRoot;
    [NonSerialized] private Matrix4x4 _shapeMatrix;
    [NonSerialized] private bool _shapeDirty = true;
    [NonSerialized] private bool _hasSweepOrigin;
    [NonSerialized] private Vector3 _sweepOrigin;

    /// <summary>A disabled collider leaves its contacts (with exit messages) and is seen by no query.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive || !SceneObject.ActiveInHierarchy) return;
            if (value) GameHost.Current.Physics.Register(this);
            else GameHost.Current.Physics.Unregister(this);
        }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (IsRegistered) GameHost.Current.Physics.TriggerChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public Rigidbody? AttachedRigidbody => Slot >= 0 ? Body : PhysicsWorld.FindBody(this);

    /// <summary>The world box around the shape where it stands now.</summary>
    public Bounds Bounds => BuildShape(Transform.WorldMatrix, Transform.Rotation).Bounds;

    internal bool IsRegistered => Slot >= 0;

    /// <summary>The shape in the world for the given world matrix and rotation of the transform.</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation);

    /// <summary>The scale along each local axis, read from the world matrix.</summary>
    internal static Vector3 AxisScales(in Matrix4x4 world) => new(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        new Vector3(world.M21, world.M22, world.M23).Length(),
        new Vector3(world.M31, world.M32, world.M33).Length());

    /// <summary>Sets a field the shape is made from and has the shape rebuilt before it is next used.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        _shapeDirty = true;
        if (IsRegistered) World!.Moved(this);
    }

    /// <summary>The transform, or one above it, changed: the world shape is brought up to date before the next query or step.</summary>
    internal void TransformMoved() => World!.Moved(this);

    internal override void ObjectActivated()
    {
        if (_enabled) GameHost.Current.Physics.Register(this);
    }

    internal override void ObjectDeactivated() => GameHost.Current.Physics.Unregister(this);

    internal override void ObjectDestroyed() => GameHost.Current.Physics.Unregister(this);

    internal void ResetRunState()
    {
        _shapeDirty = true;
        _hasSweepOrigin = false;
        IsSwept = false;
        _bodilessRoot = Body is null ? Transform.Root : null;
    }

    internal void AttachTo(Rigidbody? body)
    {
        Body = body;
        _bodilessRoot = body is null ? Transform.Root : null;
    }

    /// <summary>Whether the body found when registered still holds this collider after the hierarchy moved.</summary>
    internal bool AttachmentHolds()
    {
        if (Body is null) return Transform.Root == _bodilessRoot;
        var bodyTransform = Body.Transform;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t == bodyTransform) return true;
        return false;
    }

    /// <summary>Rebuilds the world shape when the transform or the shape changed; true when it did.</summary>
    internal bool RefreshShape(float maxSweep)
    {
        var transform = Transform;
        var world = transform.WorldMatrix;
        if (!_shapeDirty && world == _shapeMatrix) return false;
        _shapeMatrix = world;
        _shapeDirty = false;
        Shape = BuildShape(world, transform.Rotation);

        // A shape that moved further than its own thickness since the last step could have
        // skipped over something thin: its path is tested too, unless it jumped.
        IsSwept = false;
        if (_hasSweepOrigin)
        {
            var travelled = Vector3.Distance(_sweepOrigin, Shape.Center);
            var core = Shape.CoreRadius;
            if (travelled > core && travelled <= maxSweep)
            {
                IsSwept = true;
                Shape.Bounds = Shape.Bounds.Union(Bounds.FromCenter(_sweepOrigin, new Vector3(core)));
            }
        }
        return true;
    }

    /// <summary>The path of the shape's centre since the last step, as a round shape of its core radius.</summary>
    internal WorldShape SweptCore() => WorldShape.Round(_sweepOrigin, Shape.Center, Shape.CoreRadius);

    /// <summary>The step is over: the next sweep starts where the shape stands now.</summary>
    internal void EndStep()
    {
        if (_hasSweepOrigin && _sweepOrigin == Shape.Center) return;
        _sweepOrigin = Shape.Center;
        _hasSweepOrigin = true;
        if (IsSwept) _shapeDirty = true;
    }
}
