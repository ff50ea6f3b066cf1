using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Ops;

/// <summary>A spinner that turns about its local z axis while it is shown.</summary>
public sealed class LoadingIcon : Behaviour
{
    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float rotationSpeed = -60f;

    public void Display() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationSpeed * Time.DeltaTime * Euler.DegreesToRadians);
        Transform.LocalRotation *= turn;
        if (Input.GetKeyDown(Key.L)) Display();
    }
}
