using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>The kick both kinds of gate give their scale when a shot hits them.</summary>
internal static class GatePunch
{
    /// <summary>Share of the gate's own scale the punch reaches.</summary>
    public const float Strength = 0.2f;
    public const float Seconds = 0.1f;
    public const int Vibrato = 7;
    public const float Elasticity = 0.4f;

    /// <summary>Punches the gate; the punch in progress jumps to its end first, so the gate always swings about its own size.</summary>
    public static void Play(Transform gate, Vector3 gateScale, ref Tween? punch)
    {
        punch?.Kill(complete: true);
        punch = gate.PunchScale(gateScale * Strength, Seconds, Vibrato, Elasticity);
    }
}
