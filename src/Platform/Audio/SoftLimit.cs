namespace Quorvik.Platform.Audio;

/// <summary>
/// The last step of a mix: samples up to the knee pass untouched, louder ones are bent smoothly
/// towards full scale instead of being cut flat there, so the rare moment when many sounds peak
/// together rounds off rather than crackles.
/// </summary>
public static class SoftLimit
{
    public const float Knee = 0.8f;

    public static float Apply(float sample)
    {
        var size = Math.Abs(sample);
        if (size <= Knee) return sample;
        var bent = Knee + (1f - Knee) * MathF.Tanh((size - Knee) / (1f - Knee));
        return MathF.CopySign(bent, sample);
    }

    public static void Apply(Span<float> samples)
    {
        foreach (ref var sample in samples) sample = Apply(sample);
    }
}
