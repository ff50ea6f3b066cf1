using System.Numerics;
using System.Runtime.InteropServices;
using Quorvik.Platform.Physics;

namespace Quorvik.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived from a cached world matrix that is rebuilt only after a change up the hierarchy.
/// Axes: x right, y up, z forward.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _worldToLocal;
    private bool _worldDirty = true;
    private bool _worldToLocalDirty = true;

    /// <summary>
    /// How many children may have their world pose up to date (never fewer than do): a change
    /// here need look for no more of them, so a crowd moved every step does not walk the
    /// descendants whose poses nothing has read since they last moved.
    /// </summary>
    private int _cleanChildren;

    /// <summary>Raised after any change of this transform's own local pose.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// The colliders of this object that the physics holds, each told when the world pose may have
    /// changed: nearly always one, held without a list; the rare others in a list of their own.
    /// </summary>
    private Collider? _collider;
    private List<Collider>? _otherColliders;

    public Transform? Parent => _parent;

    public ChildList Children => new(_children);

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => _parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty) RebuildWorld();
            return _worldMatrix;
        }
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/>, kept until the world matrix changes, so children placed in world space cost no inversion each.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (_worldDirty) RebuildWorld();
            if (_worldToLocalDirty)
            {
                Matrix4x4.Invert(_worldMatrix, out _worldToLocal);
                _worldToLocalDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : WorldMatrix.Translation;
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, _parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            if (_worldDirty) RebuildWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents introduce.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>Turns the transform so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(direction, up);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Euler.DegreesToRadians);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == childName) return child;
        return null;
    }

    /// <summary>Moves this transform under a new parent (or to the scene root), keeping its world pose when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{SceneObject.Name} cannot become a child of its own descendant {parent.SceneObject.Name}");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        SceneObject.DetachFromParentOrScene();
        _parent = parent;
        parent?.AddChild(this);

        if (keepWorld)
        {
            MarkWorldDirty();
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        else
        {
            Changed();
        }

        SceneObject.AttachedTo(parent);
    }

    internal void AdoptWithoutNotice(Transform? parent)
    {
        _parent = parent;
        parent?.AddChild(this);
        MarkWorldDirty();
    }

    private void AddChild(Transform child)
    {
        _children.Add(child);
        if (!child._worldDirty) _cleanChildren++;
    }

    /// <summary>Takes the child out of the list, its pose marked out of date first, so that it is no longer counted among the clean children.</summary>
    internal void RemoveChild(Transform child)
    {
        child.MarkWorldDirty();
        _children.Remove(child);
    }

    internal void ClearParent()
    {
        _parent = null;
        MarkWorldDirty();
    }

    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        Changed();
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void Changed()
    {
        Version++;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        // A dirty transform always has dirty descendants, so the walk stops at the first dirty one.
        if (_worldDirty) return;
        _worldDirty = true;
        if (_parent is not null) _parent._cleanChildren--;
        if (_collider is not null) TellCollidersMoved(_collider);
        if (_cleanChildren == 0) return;
        foreach (var child in CollectionsMarshal.AsSpan(_children))
        {
            child.MarkWorldDirty();
            if (_cleanChildren == 0) return;
        }
    }

    private void TellCollidersMoved(Collider first)
    {
        first.TransformMoved();
        if (_otherColliders is not null)
            foreach (var collider in CollectionsMarshal.AsSpan(_otherColliders)) collider.TransformMoved();
    }

    internal void ColliderRegistered(Collider collider)
    {
        if (_collider is null) _collider = collider;
        else (_otherColliders ??= []).Add(collider);
    }

    internal void ColliderUnregistered(Collider collider)
    {
        if (collider != _collider)
        {
            _otherColliders?.Remove(collider);
            return;
        }
        _collider = null;
        if (_otherColliders is not { Count: > 0 } others) return;
        _collider = others[^1];
        others.RemoveAt(others.Count - 1);
    }

    private void RebuildWorld()
    {
        // Scale, then rotate, then translate, composed in place rather than by two products.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        if (_parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * _parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
        _worldToLocalDirty = true;
        if (_parent is not null) _parent._cleanChildren++;
    }
}
