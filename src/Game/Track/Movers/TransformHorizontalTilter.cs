using System.Numerics;
using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// Yaws its object towards the way it moves across the ground, up to <see cref="maxTilt"/>
/// degrees, and eases back to straight ahead once the object runs straight again. A tilt, once
/// started, is held at least <see cref="minTiltDuration"/> seconds so short wiggles do not flicker.
/// </summary>
public sealed class TransformHorizontalTilter : Behaviour
{
    /// <summary>Motion shorter than this in a frame counts as standing still.</summary>
    private const float StillDistance = 0.01f;

    public float minTilt;
    public float maxTilt = 30f;
    public float angularLerpSpeed = 4f;
    public float minTiltDuration = 0.5f;

    private Vector3 _pos;
    private float _angle;
    private bool _tilted;
    private float _lastTiltedTime = float.MinValue;

    /// <summary>The yaw applied now, in degrees.</summary>
    internal float Angle => _angle;

    protected override void Awake() => _pos = Transform.Position;

    protected override void Update()
    {
        var position = Transform.Position;
        var motion = position - _pos;
        var heading = motion.Length() < StillDistance ? Vector3.UnitZ : Vector3.Normalize(motion);
        var angle = SignedAngleAboutUp(Vector3.UnitZ, heading);

        float target;
        if (MathF.Abs(angle) < minTilt)
        {
            // The hold counts from the start of the tilt; the motion of held frames adds up for the next.
            if (Time.GameTime - _lastTiltedTime <= minTiltDuration) return;
            _tilted = false;
            target = 0f;
        }
        else
        {
            if (!_tilted)
            {
                _tilted = true;
                _lastTiltedTime = Time.GameTime;
            }
            target = Math.Clamp(angle, -maxTilt, maxTilt);
        }

        _pos = position;
        _angle += (target - _angle) * Math.Clamp(angularLerpSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * Euler.DegreesToRadians);
    }

    /// <summary>The angle from one direction to another in degrees, positive when turning right (towards +x) about world up; a half turn counts as positive.</summary>
    private static float SignedAngleAboutUp(Vector3 from, Vector3 to)
    {
        var cosine = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var unsigned = MathF.Acos(cosine) * Euler.RadiansToDegrees;
        return Vector3.Dot(Vector3.UnitY, Vector3.Cross(from, to)) < 0f ? -unsigned : unsigned;
    }
}
