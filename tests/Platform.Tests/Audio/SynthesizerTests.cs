/*
 * Renders tones built in code and judges the resulting sample arrays by measurement, without
 * stored reference audio. Steady gives a plain tone without fades, on which a test sets the one or
 * two fields it is about. Pitch is read by counting upward zero crossings over a known span,
 * brightness by Roughness and loudness by peak values. Copy supplies a second tone with equal
 * fields, so two renders differ only by what the test changes. The envelope is asked directly,
 * without rendering.
 */
using Quorvik.Platform.Audio;

namespace Quorvik.Platform.Tests.Audio;

/// <summary>The synthesiser renders what a tone's parameters say, and the same parameters always give the same samples.</summary>
public sealed class SynthesizerTests
{
    /// <summary>
    /// Attack and release of 0 keep fades out of the samples, so a crossing count or a peak
    /// reflects only the field under test.
    /// </summary>
    private static Tone Steady(Waveform waveform, float hertz, float seconds = 1f) => new()
    {
        waveform = waveform,
        frequency = hertz,
        attack = 0f,
        hold = seconds,
        release = 0f,
        volume = 1f,
    };

    public static TheoryData<string, Tone> Busy => new()
    {
        { "square with arpeggio and vibrato", new Tone { waveform = Waveform.Square, frequency = 880f, duty = 0.25f, arpeggio = [0, 4, 7, 12], vibratoDepth = 0.3f, hold = 0.2f } },
        { "detuned saw through a sweeping resonant low-pass", new Tone { waveform = Waveform.Saw, frequency = 220f, detune = 12f, lowPass = 4000f, lowPassEnd = 300f, resonance = 0.7f } },
        { "falling noise through a high-pass", new Tone { waveform = Waveform.Noise, frequency = 8000f, slide = -36f, highPass = 400f, seed = 7 } },
        { "delayed triangle", new Tone { waveform = Waveform.Triangle, frequency = 330f, delay = 0.05f, decay = 0.1f, sustain = 0.3f } },
    };

    [Theory]
    [MemberData(nameof(Busy))]
    public void The_same_parameters_always_render_the_same_samples(string description, Tone tone)
    {
        var first = Synthesizer.Render([tone], 0.8f);
        // A separate object with equal fields shows that the samples depend on values alone;
        // rendering the first object again shows that a render leaves nothing behind in the tone.
        var copy = Synthesizer.Render([Copy(tone)], 0.8f);

        // Two silent renders would be equal as well, so the sound has to be there first.
        Assert.True(first.Any(sample => sample != 0f), description);
        Assert.Equal(first, Synthesizer.Render([tone], 0.8f));
        Assert.Equal(first, copy);
    }

    [Fact]
    public void Noise_of_another_seed_is_another_noise()
    {
        var tone = Steady(Waveform.Noise, 10000f, 0.1f);
        var other = Copy(tone);
        // Only the seed now differs, provided that a new Tone's own seed is not 2.
        other.seed = 2;

        Assert.NotEqual(Synthesizer.Render([tone], 1f), Synthesizer.Render([other], 1f));
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Sine, 1000f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Square, 330f)]
    [InlineData(Waveform.Saw, 523.25f)]
    public void A_steady_tone_sounds_at_its_frequency(Waveform waveform, float hertz)
    {
        // The tone lasts one second, so its crossings in that second are its frequency; 2 Hz
        // either way absorbs a cycle cut at the edges and the fraction of 523.25.
        var samples = Synthesizer.Render([Steady(waveform, hertz)], 0.5f);

        Assert.InRange(RisingCrossings(samples, 0, Synthesizer.SampleRate), hertz - 2f, hertz + 2f);
    }

    /// <summary>
    /// The ratio is 2^(semitones/12): 12 semitones double the pitch, -12 halve it, 7 give 1.4983.
    /// </summary>
    [Theory]
    [InlineData(12f, 2f)]
    [InlineData(-12f, 0.5f)]
    [InlineData(7f, 1.4983f)]
    public void A_slide_moves_the_pitch_by_its_semitones(float semitones, float ratio)
    {
        var tone = Steady(Waveform.Sine, 400f);
        tone.slide = semitones;
        tone.slideSeconds = 0.5f;

        var samples = Synthesizer.Render([tone], 1f);
        // A twentieth of a second holds only 20 cycles of 400 Hz, so a single crossing more or
        // less shifts this reading by 20 Hz.
        var before = RisingCrossings(samples, 0, Synthesizer.SampleRate / 20) * 20f;
        // The slide is over after 0.5 s, so the second half has the final pitch: 12 semitones down
        // leaves 100 crossings in half a second, times 2 is 200 Hz.
        var after = RisingCrossings(samples, Synthesizer.SampleRate / 2, Synthesizer.SampleRate / 2) * 2f;

        // A rising slide may gain a cycle even this early, so its upper limit is 440; a falling
        // one keeps 420.
        Assert.InRange(before, 380f, 420f * ratio > 420f ? 440f : 420f);
        Assert.InRange(after / 400f, ratio * 0.98f, ratio * 1.02f);
    }

    [Theory]
    [InlineData(new float[] { 0f, 12f }, 300f, 600f)]
    [InlineData(new float[] { 0f, -12f }, 300f, 150f)]
    [InlineData(new float[] { 7f, 0f }, 449.5f, 300f)]
    public void An_arpeggio_plays_its_steps_in_turn_and_holds_the_last(float[] steps, float first, float last)
    {
        var tone = Steady(Waveform.Sine, 300f);
        tone.arpeggio = [.. steps];
        // Each step fills one half of the second, so either half can be measured alone. Seven
        // semitones above 300 Hz is 449.5 Hz.
        tone.arpeggioSeconds = 0.5f;

        var samples = Synthesizer.Render([tone], 1f);

        Assert.InRange(RisingCrossings(samples, 0, Synthesizer.SampleRate / 2) * 2f, first * 0.98f, first * 1.02f);
        Assert.InRange(RisingCrossings(samples, Synthesizer.SampleRate / 2, Synthesizer.SampleRate / 2) * 2f, last * 0.98f, last * 1.02f);
    }

    [Fact]
    public void A_detuned_tone_beats_at_the_difference_of_its_two_pitches_around_the_one_asked_for()
    {
        var tone = Steady(Waveform.Sine, 1000f);
        tone.detune = 17.3f;

        var samples = Synthesizer.Render([tone], 1f);

        // 17.3 cents above 1,000 Hz is 1,010 Hz: the two beat ten times a second, swelling and fading every 0.1 s.
        var peaks = Enumerable.Range(0, 200).Select(window => samples.Skip(window * 220).Take(220).Max(Math.Abs)).ToArray();
        // A single sine would have nearly equal peaks in every window; only two pitches drifting
        // in and out of phase spread them this far.
        Assert.True(peaks.Max() > 3f * peaks.Min());
        // Twenty windows of 220 samples are 4,400, about 0.1 s at 44.1 kHz, so a window and the
        // one twenty later lie at the same point of the beat.
        for (var window = 0; window < 180; window++) Assert.InRange(peaks[window + 20], peaks[window] - 0.05f, peaks[window] + 0.05f);
        Assert.InRange(RisingCrossings(samples, 0, Synthesizer.SampleRate), 995f, 1015f);
    }

    /// <summary>
    /// The fall and the release follow a square, not a line. Halfway through the decay the level is
    /// 0.4 + 0.6 × 0.5² = 0.55, and a quarter into the release, at 0.45 s, it is 0.4 × 0.75² =
    /// 0.225.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.55f)]
    [InlineData(0.3f, 0.4f)]
    [InlineData(0.45f, 0.225f)]
    [InlineData(0.6f, 0f)]
    public void The_envelope_rises_falls_to_its_sustain_holds_and_dies_away(float seconds, float level)
    {
        var tone = new Tone { attack = 0.1f, decay = 0.1f, sustain = 0.4f, hold = 0.2f, release = 0.2f };

        Assert.Equal(level, Synthesizer.Envelope(tone, seconds), 3);
    }

    [Fact]
    public void A_loud_mix_is_scaled_under_the_ceiling_and_lasts_as_long_as_its_longest_layer()
    {
        var low = Steady(Waveform.Square, 110f, 0.3f);
        var high = Steady(Waveform.Square, 660f, 0.5f);

        var samples = Synthesizer.Render([low, high], 1f);

        // The longer layer decides the length, with one sample beyond its half second.
        Assert.Equal(Synthesizer.SamplesIn(0.5) + 1, samples.Length);
        // The peak must reach the ceiling as well as stay under it, so scaling down too far fails
        // too.
        Assert.InRange(samples.Max(Math.Abs), Synthesizer.Ceiling - 0.001f, Synthesizer.Ceiling + 0.0001f);
    }

    [Fact]
    public void A_low_pass_takes_the_hiss_out_of_noise_and_a_high_pass_the_rumble()
    {
        var noise = Steady(Waveform.Noise, 20000f, 0.5f);
        var dull = Copy(noise);
        dull.lowPass = 500f;
        var thin = Copy(noise);
        thin.highPass = 5000f;

        var plain = Roughness(Synthesizer.Render([noise], 0.5f));

        Assert.True(Roughness(Synthesizer.Render([dull], 0.5f)) < plain * 0.3f);
        Assert.True(Roughness(Synthesizer.Render([thin], 0.5f)) > plain * 1.2f);
    }

    /// <summary>Another tone with the same fields, its lists copied too.</summary>
    private static Tone Copy(Tone tone)
    {
        var copy = new Tone();
        // Constants are left out because reflection cannot set them.
        foreach (var field in typeof(Tone).GetFields().Where(field => !field.IsLiteral)) field.SetValue(copy, field.GetValue(tone));
        // The loop copied only the reference, so without this both tones would share one arpeggio
        // list.
        copy.arpeggio = [.. tone.arpeggio];
        return copy;
    }

    /// <summary>Times the signal crosses zero upwards within the span.</summary>
    private static int RisingCrossings(float[] samples, int from, int count)
    {
        // Zero counts as the upper side, so -0.1, 0, 0.1 is one crossing and a signal that starts
        // at 0 gains none. The span is cut at the end of the samples.
        var crossings = 0;
        for (var i = from + 1; i < from + count && i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) crossings++;
        return crossings;
    }

    /// <summary>How much the signal changes from sample to sample against its size: high for hiss, low for rumble.</summary>
    private static float Roughness(float[] samples)
    {
        // Dividing by the size makes the result independent of loudness, so a filter that only
        // quietens the noise changes nothing. The samples 1, -1, 1 give 4 / 2 = 2; a constant
        // signal gives 0.
        double change = 0, size = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            change += Math.Abs(samples[i] - samples[i - 1]);
            size += Math.Abs(samples[i]);
        }
        return (float)(change / size);
    }
}
