using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Turns its transform about one of its own axes by <see cref="rotateSpeed"/> degrees every frame (per frame, not per second).</summary>
public sealed class RotateAround : Behaviour
{
    public RotateAxis rotateAxis = RotateAxis.Y;
    public float rotateSpeed;

    protected override void Update()
    {
        var turn = Vector3.Zero;
        turn[(int)rotateAxis] = rotateSpeed;
        Transform.Rotate(turn);
    }
}
