using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// The kick both kinds of gate give their scale when a shot hits them. One punch serves every
/// hit of a gate, so hits make no garbage; a new one is made only when the gate's scale changed.
/// </summary>
internal struct GatePunch
{
    /// <summary>Share of the gate's own scale the punch reaches.</summary>
    public const float Strength = 0.2f;
    public const float Seconds = 0.1f;
    public const int Vibrato = 7;
    public const float Elasticity = 0.4f;

    private Tween? _tween;
    private Vector3 _gateScale;

    /// <summary>Punches the gate; the punch in progress jumps to its end first, so the gate always swings about its own size.</summary>
    public void Play(Transform gate, Vector3 gateScale)
    {
        if (_tween is not null && gateScale == _gateScale)
        {
            _tween.Restart();
            return;
        }
        _tween?.Kill(complete: true);
        _gateScale = gateScale;
        _tween = gate.PunchScale(gateScale * Strength, Seconds, Vibrato, Elasticity);
    }
}
