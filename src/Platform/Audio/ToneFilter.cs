/*
 * Filters one sample per call, low-pass before high-pass, skipping either when its cut-off is 0.
 * Both carry state over from the previous sample, so each tone needs its own instance, fed in
 * order; a copy of the struct goes its own way from then on.
 */
namespace Quorvik.Platform.Audio;

/// <summary>
/// A tone's filters: a resonant low-pass (a state-variable filter in its trapezoidal form, stable at
/// any cut-off) whose cut-off may glide, then a gentle one-pole high-pass.
/// </summary>
internal struct ToneFilter(Tone tone)
{
    /// <summary>
    /// Leaves out the delay and stays above 0, since the glide divides by it.
    /// </summary>
    private readonly float _length = Math.Max(tone.Seconds - tone.delay, 1e-3f);
    private readonly float _damping = 2f * (1f - tone.resonance);
    private readonly float _highPassKeep = tone.highPass > 0f ? MathF.Exp(-2f * MathF.PI * tone.highPass / Synthesizer.SampleRate) : 0f;
    private float _band, _low;
    private float _lastIn, _lastHigh;

    public float Next(float value, float seconds)
    {
        if (tone.lowPass > 0f) value = LowPass(value, Cutoff(seconds));
        if (tone.highPass > 0f)
        {
            _lastHigh = _highPassKeep * (_lastHigh + value - _lastIn);
            _lastIn = value;
            value = _lastHigh;
        }
        return value;
    }

    private readonly float Cutoff(float seconds)
    {
        if (tone.lowPassEnd <= 0f) return tone.lowPass;
        var progress = Math.Min(seconds / _length, 1f);
        // Equal ratios in equal times: gliding from 1000 to 4000 Hz, halfway gives 2000.
        return tone.lowPass * MathF.Pow(tone.lowPassEnd / tone.lowPass, progress);
    }

    private float LowPass(float value, float cutoff)
    {
        // Capped below half the sample rate, where the tangent would blow up.
        var g = MathF.Tan(MathF.PI * Math.Min(cutoff, Synthesizer.SampleRate * 0.45f) / Synthesizer.SampleRate);
        var high = (value - (_damping + g) * _band - _low) / (1f + _damping * g + g * g);
        var band = g * high + _band;
        var low = g * band + _low;
        _band = g * high + band;
        _low = g * band + low;
        return low;
    }
}
