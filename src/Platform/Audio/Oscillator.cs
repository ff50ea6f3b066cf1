/*
 * Produces one tone's raw waveform a sample at a time, which AddTone then filters and shapes with
 * the envelope. Each Next call turns the elapsed time into a pitch, then advances phases
 * accumulated by earlier calls, so it must be called once per sample, in order. The struct changes
 * itself, so a copy would run on separately.
 */
namespace Quorvik.Platform.Audio;

/// <summary>
/// The running oscillator of one tone: pitch from the slide, arpeggio and vibrato, one or two
/// (detuned) phases, band-limited edges for square and saw so high notes do not alias into grit.
/// </summary>
internal struct Oscillator(Tone tone)
{
    private const float TwoPi = MathF.PI * 2f;

    private readonly float _detuneRatio = MathF.Pow(2f, tone.detune / 1200f);
    /// <summary>
    /// Without a slide time the slide spans the tone after its delay; the floor keeps Semitones
    /// from dividing by zero.
    /// </summary>
    private readonly float _slideSeconds = tone.slideSeconds > 0f ? tone.slideSeconds : Math.Max(tone.Seconds - tone.delay, 1e-3f);
    private double _phase;
    private double _detunedPhase = 0.25;
    /// <summary>
    /// The low bit is forced on because xorshift never leaves zero; seed 0 starts at 1.
    /// </summary>
    private uint _noiseState = (uint)tone.seed * 2654435761u | 1u;
    private float _noise;
    private float _detunedNoise;

    public float Next(float seconds)
    {
        var hertz = tone.frequency * MathF.Pow(2f, Semitones(seconds) / 12f);
        // Capped at half a cycle per sample, the highest pitch the rate can carry, which also lets
        // Advance wrap with one subtraction.
        var step = Math.Min(hertz / Synthesizer.SampleRate, 0.5f);
        var value = Advance(ref _phase, step, ref _noise);
        if (tone.detune <= 0f) return value;
        var second = Advance(ref _detunedPhase, Math.Min(step * _detuneRatio, 0.5f), ref _detunedNoise);
        return (value + second) * 0.5f;
    }

    private readonly float Semitones(float seconds)
    {
        var semitones = tone.slide * Math.Min(seconds / _slideSeconds, 1f);
        // The last entry holds once the list runs out: three entries of 0.1 s stay on index 2 from
        // about 0.2 s.
        if (tone.arpeggio.Count > 0)
            semitones += tone.arpeggio[Math.Min((int)(seconds / tone.arpeggioSeconds), tone.arpeggio.Count - 1)];
        if (tone.vibratoDepth > 0f) semitones += tone.vibratoDepth * MathF.Sin(TwoPi * tone.vibratoRate * seconds);
        return semitones;
    }

    private float Advance(ref double phase, float step, ref float held)
    {
        var at = (float)phase;
        phase += step;
        var wrapped = phase >= 1.0;
        if (wrapped) phase -= 1.0;
        switch (tone.waveform)
        {
            case Waveform.Square:
                var square = at < tone.duty ? 1f : -1f;
                square += Blep(at, step);
                // Shifts the falling edge to phase 0 for Blep: with duty 0.25, phase 0.25 becomes
                // 0.
                square -= Blep(Fraction(at - tone.duty + 1f), step);
                return square;
            case Waveform.Saw:
                return 2f * at - 1f - Blep(at, step);
            case Waveform.Triangle:
                return 1f - 4f * Math.Abs(at - 0.5f);
            case Waveform.Sine:
                return MathF.Sin(TwoPi * at);
            default:
                // A noise value is held for one cycle, so pitch sets its coarseness; at the capped
                // step each sample draws anew.
                if (wrapped || step >= 0.5f) held = NextNoise();
                return held;
        }
    }

    /// <summary>The correction that rounds a jump at phase 0 over the samples beside it (a polynomial band-limited step).</summary>
    private static float Blep(float phase, float step)
    {
        // Phase 0 gives -1, which brings the square's 1 to 0, midway through its jump.
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
