using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// One member's part in a turn of the ring: a straight move to its new slot and a change of
/// scale, both at the ring's turning speed (units per second of position or scale), stepped by
/// the ring itself. The ring keeps its moves and sets them off again on every turn.
/// </summary>
internal sealed class SlotMove
{
    private Transform? _target;
    private Vector3 _position;
    private bool _arrived;

    public Transform? Target => _target;

    /// <summary>The scale to grow or shrink to; none keeps the scale.</summary>
    public Vector3? scale;

    public bool IsDone => _target is not { IsAlive: true } || (_arrived && (scale is null || _target.LocalScale == scale.Value));

    /// <summary>Sets the member off towards the position, keeping its scale until told otherwise.</summary>
    public void Begin(Transform target, Vector3 position)
    {
        _target = target;
        _position = position;
        _arrived = false;
        scale = null;
    }

    /// <summary>Moves by up to the step; true in the step in which the member reaches its slot.</summary>
    public bool Step(float step)
    {
        if (_target is not { IsAlive: true } target) return false;
        if (scale is { } size) target.LocalScale = Toward(target.LocalScale, size, step);
        if (_arrived) return false;
        target.LocalPosition = Toward(target.LocalPosition, _position, step);
        _arrived = target.LocalPosition == _position;
        return _arrived;
    }

    /// <summary>Jumps to the end of the move and the scaling; true when the member was still on its way to its slot.</summary>
    public bool Complete()
    {
        if (_target is not { IsAlive: true } target) return false;
        target.LocalPosition = _position;
        if (scale is { } size) target.LocalScale = size;
        var wasMoving = !_arrived;
        _arrived = true;
        return wasMoving;
    }

    private static Vector3 Toward(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step ? to : from + gap * (step / length);
    }
}
