namespace Quorvik.Game;

/// <summary>The kick both kinds of gate give their scale when a shot hits them.</summary>
internal static class GatePunch
{
    /// <summary>Share of the gate's own scale the punch reaches.</summary>
    public const float Strength = 0.2f;
    public const float Seconds = 0.1f;
    public const int Vibrato = 7;
    public const float Elasticity = 0.4f;
}
