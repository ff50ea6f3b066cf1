using System.Numerics;

namespace Quorvik.Platform.Tweens;

/// <summary>
/// Kicks a transform's local scale by the punch vector and lets it swing back to where it was.
/// The first swing reaches the full punch; then the swings shrink linearly to nothing, so the
/// scale ends exactly at its start value. Vibrato is the number of swings per second (at least
/// one there and back); elasticity (0..1) is how far the swings past the start go, 0 never passing it.
/// </summary>
internal sealed class PunchScaleTween : Tweener<Vector3, Vector3Math>
{
    private readonly Transform _transform;
    private readonly Vector3 _punch;
    private readonly float _elasticity;
    private readonly int _halfSwings;

    public PunchScaleTween(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform, Vector3.Zero, duration)
    {
        _transform = transform;
        _punch = punch;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _halfSwings = Math.Max(2, (int)MathF.Round(2f * Math.Max(vibrato, 0) * duration));
    }

    private protected override Vector3 Read() => _transform.LocalScale;

    private protected override void Write(Vector3 value) => _transform.LocalScale = value;

    private protected override void Begin()
    {
        Start = Read();
        End = Start;
    }

    private protected override void ApplyAt(float eased) => Write(Start + _punch * Swing(eased));

    /// <summary>The share of the punch shown at progress p: a sine whose peaks fade after the first.</summary>
    private float Swing(float p)
    {
        var firstPeak = 0.5f / _halfSwings;
        var fade = p <= firstPeak ? 1f : (1f - p) / (1f - firstPeak);
        var wave = MathF.Sin(MathF.PI * _halfSwings * p);
        if (wave < 0f) wave *= _elasticity;
        return wave * Math.Max(fade, 0f);
    }
}
