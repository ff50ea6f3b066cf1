using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Game.Tests.Game.Squad;

/// <summary>A shot as it left its member: when, where, which way, and the shot itself for the damage and range its shooter gave it.</summary>
public readonly record struct FiredShot(float Time, int Frame, Vector3 Position, Quaternion Rotation, BulletData Shot)
{
    /// <summary>The shot's heading about world up, in degrees (positive to the right).</summary>
    public float Yaw => Euler.FromQuaternion(Rotation).Y is var y && y > 180f ? y - 360f : y;
}

/// <summary>Notes every shot of the bare members.</summary>
public sealed class ShotJournal : Behaviour
{
    public List<FiredShot> Fired { get; } = [];
}

/// <summary>On the bare members' shot: each copy tells the journal when and how it left.</summary>
public sealed class ShotNote : Behaviour
{
    public ShotJournal? journal;

    protected override void Awake() =>
        journal?.Fired.Add(new FiredShot(Time.GameTime, Time.FrameCount, Transform.Position, Transform.Rotation, GetComponent<BulletData>()!));
}
