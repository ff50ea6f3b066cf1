/*
 * Plays clips of known constant or counting samples into the mixing backend and compares the
 * samples it collected with values worked out by hand. Play and loop calls only change what
 * sounds; Update then appends that many seconds to the mix, so the order of calls decides where a
 * change is heard. The mix keeps growing over a test, and indexes into it count from the first
 * update.
 */
using Quorvik.Platform.Audio;

namespace Quorvik.Platform.Tests.Audio;

/// <summary>The mixing backend writes down what a speaker would have played, sample by sample, frame by frame.</summary>
public sealed class MixingSoundBackendTests
{
    /// <summary>
    /// Samples in a tenth of a second. Clips get one sample more, because the last one only closes
    /// the clip and is not heard as a step of its own.
    /// </summary>
    private const int Tenth = Synthesizer.SampleRate / 10;

    private readonly MixingSoundBackend _mixer = new();

    private static SoundClip Constant(string name, float level, int samples) => new(name, SoundChannel.Effects, () => Enumerable.Repeat(level, samples).ToArray());

    /// <summary>
    /// Copies the whole mix at each access, so it shows the state at that moment and can be sliced
    /// with ranges.
    /// </summary>
    private float[] Mixed => [.. _mixer.Mix];

    [Fact]
    public void A_play_sounds_at_its_volume_for_its_length_and_then_the_mix_is_silent()
    {
        _mixer.Play(Constant("Tone", 0.5f, Tenth + 1), voice: 0, volume: 0.5f, pitch: 1f);

        _mixer.Update(0.2f);

        Assert.Equal(2 * Tenth, Mixed.Length);
        Assert.All(Mixed[..Tenth], sample => Assert.Equal(0.25f, sample));
        Assert.All(Mixed[Tenth..], sample => Assert.Equal(0f, sample));
    }

    /// <summary>
    /// Pitch is the speed at which the clip is read, so pitch 2 halves the samples heard and 0.5
    /// doubles them. The update of 0.3 s outlasts the longest case, and one sample either way is
    /// allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(2f, Tenth / 2)]
    [InlineData(0.5f, Tenth * 2)]
    public void A_play_at_another_pitch_lasts_that_much_shorter_or_longer(float pitch, int heard)
    {
        _mixer.Play(Constant("Tone", 1f, Tenth + 1), voice: 0, volume: 1f, pitch);

        _mixer.Update(0.3f);

        Assert.InRange(Mixed.Count(sample => sample != 0f), heard - 1, heard + 1);
    }

    /// <summary>
    /// Voice 1 starts again at 0.05 s and so ends at 0.15 s, while voice 0 ends at 0.1 s. Before
    /// that the sum is 0.2, not 0.3, as the restart replaces the old play; then 0.1 remains, and
    /// the mix of 0.17 s ends silent.
    /// </summary>
    [Fact]
    public void Voices_of_one_clip_add_up_and_a_voice_played_again_starts_over()
    {
        var tone = Constant("Tone", 0.1f, Tenth + 1);
        _mixer.Play(tone, voice: 0, volume: 1f, pitch: 1f);
        _mixer.Play(tone, voice: 1, volume: 1f, pitch: 1f);
        _mixer.Update(0.05f);
        _mixer.Play(tone, voice: 1, volume: 1f, pitch: 1f);
        _mixer.Update(0.12f);

        Assert.Equal(0.2f, Mixed[10], 5);
        Assert.Equal(0.2f, Mixed[Tenth - 10], 5);
        Assert.Equal(0.1f, Mixed[Tenth + 10], 5);
        Assert.Equal(0f, Mixed[^1]);
    }

    [Fact]
    public void A_loop_goes_round_at_its_volume_until_it_stops()
    {
        var ramp = new SoundClip("Ramp", SoundChannel.Music, () => [0f, 1f, 2f, 3f]);
        _mixer.StartLoop(ramp, volume: 0.5f);
        _mixer.Update(10f / Synthesizer.SampleRate);
        _mixer.SetLoopVolume(ramp, 1f);
        _mixer.Update(3f / Synthesizer.SampleRate);
        _mixer.StopLoop(ramp);
        _mixer.Update(2f / Synthesizer.SampleRate);

        // A round is three samples long: the closing 3 is not heard. The volume change does not
        // restart the loop, so after ten samples it goes on with 1, 2, 0 before the stop.
        Assert.Equal([0f, 0.5f, 1f, 0f, 0.5f, 1f, 0f, 0.5f, 1f, 0f, 1f, 2f, 0f, 0f, 0f], Mixed);
    }

    [Fact]
    public void The_written_file_holds_the_mix_through_the_soft_limit_and_the_peak_before_it_comes_back()
    {
        using var folder = new Testing.TempFolder();
        var path = Path.Combine(folder.Path, "mix.wav");
        _mixer.Play(Constant("Loud", 0.75f, Tenth + 1), voice: 0, volume: 1f, pitch: 1f);
        // Voice 0 again, but of another clip. Voices are counted per clip, so the two add up to
        // 1.5 instead of one cutting off the other.
        _mixer.Play(Constant("Loud too", 0.75f, Tenth + 1), voice: 0, volume: 1f, pitch: 1f);
        _mixer.Update(0.05f);

        var peak = _mixer.WriteWave(path);

        Assert.Equal(1.5f, peak);
        var bytes = File.ReadAllBytes(path);
        // A 44-byte header, then two bytes per sample, so offset 44 below is the first sample.
        Assert.Equal(44 + 2 * _mixer.Mix.Count, bytes.Length);
        Assert.Equal((short)Math.Round(SoftLimit.Apply(1.5f) * short.MaxValue), BitConverter.ToInt16(bytes, 44));
    }
}
