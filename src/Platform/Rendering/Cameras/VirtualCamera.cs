using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// A view the camera brain can take: it follows a target at a world offset (or stands where its
/// object stands) and looks at a target (or along its object's forward axis). The live view is
/// the one of the highest priority; among equals, the one enabled last.
/// </summary>
public sealed class VirtualCamera : Behaviour, IRegistered
{
    [NonSerialized] private int _registrySlot = -1;
    [NonSerialized] private long _enabledOrder;
    [NonSerialized] private Vector3 _dampedPosition;
    [NonSerialized] private bool _hasDampedPosition;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>Offset from the follow target in world space.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 8f, -10f);

    public Transform? LookAt { get; set; }

    /// <summary>Offset from the look-at target in world space.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds the position takes to catch up with a moving target, per world axis (0: at once).</summary>
    public Vector3 Damping { get; set; }

    internal long EnabledOrder => _enabledOrder;

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>The pose of this view now, without stepping its damping.</summary>
    public CameraPose Pose => PoseAt(_hasDampedPosition ? _dampedPosition : TargetPosition);

    /// <summary>Moves the damped position a frame on and returns the pose; the pose is also written to this object's transform.</summary>
    internal CameraPose Step(float deltaTime)
    {
        var target = TargetPosition;
        _dampedPosition = _hasDampedPosition ? Damp(_dampedPosition, target, deltaTime) : target;
        _hasDampedPosition = true;
        var pose = PoseAt(_dampedPosition);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return pose;
    }

    /// <summary>Forgets the damping, so that a view that goes live starts on its target.</summary>
    internal void Snap() => _hasDampedPosition = false;

    protected override void OnEnable()
    {
        _enabledOrder = GameHost.Current.Rendering.NextJoinOrder();
        GameHost.Current.Rendering.VirtualCameras.Add(this);
    }

    protected override void OnDisable() => GameHost.Current.Rendering.VirtualCameras.Remove(this);

    private Vector3 TargetPosition => Follow is { IsAlive: true } follow ? follow.Position + FollowOffset : Transform.Position;

    private CameraPose PoseAt(Vector3 position)
    {
        var rotation = Transform.Rotation;
        if (LookAt is { IsAlive: true } lookAt)
        {
            var direction = lookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-8f) rotation = Euler.LookRotation(direction, Vector3.UnitY);
        }
        return new CameraPose(position, rotation, FieldOfView);
    }

    private Vector3 Damp(Vector3 current, Vector3 target, float deltaTime) =>
        new(DampAxis(current.X, target.X, Damping.X, deltaTime), DampAxis(current.Y, target.Y, Damping.Y, deltaTime), DampAxis(current.Z, target.Z, Damping.Z, deltaTime));

    private static float DampAxis(float current, float target, float seconds, float deltaTime) =>
        seconds <= 0f ? target : current + (target - current) * (1f - MathF.Exp(-deltaTime / seconds));
}
