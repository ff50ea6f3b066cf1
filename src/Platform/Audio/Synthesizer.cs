namespace Quorvik.Platform.Audio;

/// <summary>
/// Renders tones into samples: mono, <see cref="SampleRate"/> per second, from -1 to 1. Rendering
/// is a pure function of the tones (noise comes from each tone's own seed), so the same
/// parameters always give the same samples.
/// </summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    /// <summary>The loudest a finished clip peaks at; louder mixes are scaled down to it.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>The layers played together from the start, scaled by <paramref name="volume"/>.</summary>
    public static float[] Render(IReadOnlyList<Tone> layers, float volume)
    {
        var seconds = 0f;
        foreach (var layer in layers) seconds = Math.Max(seconds, layer.Seconds);
        var samples = new float[SamplesIn(seconds) + 1];
        foreach (var layer in layers) AddTone(samples, layer, 0, loop: false);
        Finish(samples, volume);
        return samples;
    }

    public static int SamplesIn(double seconds) => (int)Math.Ceiling(seconds * SampleRate);

    /// <summary>
    /// Adds the tone into <paramref name="samples"/> from sample <paramref name="start"/>; in a loop the
    /// part that runs past the end goes on from the beginning, so the loop's seam is seamless.
    /// </summary>
    public static void AddTone(Span<float> samples, Tone tone, int start, bool loop)
    {
        var oscillator = new Oscillator(tone);
        var filter = new ToneFilter(tone);
        var length = SamplesIn(tone.Seconds);
        var delay = SamplesIn(tone.delay);
        for (var i = delay; i < length; i++)
        {
            var index = start + i;
            if (index >= samples.Length)
            {
                if (!loop) return;
                index %= samples.Length;
            }
            var seconds = (i - delay) / (float)SampleRate;
            var value = oscillator.Next(seconds);
            value = filter.Next(value, seconds);
            samples[index] += value * Envelope(tone, seconds) * tone.volume;
        }
    }

    /// <summary>The envelope's level <paramref name="seconds"/> after the tone's delay.</summary>
    public static float Envelope(Tone tone, float seconds)
    {
        if (seconds < 0f) return 0f;
        if (seconds < tone.attack) return seconds / tone.attack;
        seconds -= tone.attack;
        if (seconds < tone.decay)
        {
            var fall = 1f - seconds / tone.decay;
            return tone.sustain + (1f - tone.sustain) * fall * fall;
        }
        seconds -= tone.decay;
        if (seconds < tone.hold) return tone.sustain;
        seconds -= tone.hold;
        if (seconds >= tone.release) return 0f;
        var left = 1f - seconds / tone.release;
        return tone.sustain * left * left;
    }

    /// <summary>Scales the mix by the volume, then down under the ceiling when it peaks above it.</summary>
    public static void Finish(Span<float> samples, float volume)
    {
        var peak = 0f;
        foreach (ref var sample in samples)
        {
            sample *= volume;
            peak = Math.Max(peak, Math.Abs(sample));
        }
        if (peak <= Ceiling) return;
        var scale = Ceiling / peak;
        foreach (ref var sample in samples) sample *= scale;
    }
}
