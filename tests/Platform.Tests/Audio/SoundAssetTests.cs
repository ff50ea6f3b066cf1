/*
 * Writes sound files into a temporary folder, loads them through the host's resources and checks
 * the clips made from them. Two valid JSON texts serve as the base; tests load them as they are or
 * replace one fragment to get a variant or a fault. Note names and their frequencies are checked
 * directly, without files.
 */
using Quorvik.Platform.Audio;
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Audio;

/// <summary>Sound effects and music tracks are read from their files like every data asset, and a bad one names its file and field.</summary>
public sealed class SoundAssetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempFolder _folder = new();

    public SoundAssetTests()
    {
        // Both types must be registered before a load, since the files name them in "$type".
        _host.Resources.Types.Register(typeof(SoundEffect));
        _host.Resources.Types.Register(typeof(MusicTrack));
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private const string Blip = """{ "$type": "SoundEffect", "voices": 2, "pitchVariation": 0.04, "layers": [ { "waveform": "Square", "frequency": 880, "slide": 12, "hold": 0.05, "release": 0.05 } ] }""";

    /// <summary>
    /// At 120 beats a minute a beat is 0.5 s and a step 0.125 s, so 16 steps last 2 s. The bar line
    /// takes no step: the "x" after it falls on step 4, counted from 0.
    /// </summary>
    private const string Tune = """
        {
          "$type": "MusicTrack", "tempo": 120, "stepsPerBeat": 4, "steps": 16,
          "instruments": { "lead": { "waveform": "Triangle", "attack": 0.01, "hold": 0, "release": 0.05 } },
          "parts": [ { "instrument": "lead", "notes": "A4 . . . | x - . ." } ]
        }
        """;

    /// <summary>
    /// Writes the file before adding the folder, then loads it by its path without the extension. A
    /// second call in one test adds the same folder again.
    /// </summary>
    private T Load<T>(string name, string json) where T : DataAsset
    {
        _folder.Write($"Audio/{name}.json", json);
        _host.Resources.AddFolder(_folder.Path);
        return _host.Resources.Load<T>($"Audio/{name}") ?? throw new InvalidOperationException($"no {name}");
    }

    [Fact]
    public void An_effect_file_becomes_a_clip_with_its_play_rules_rendered_only_when_its_samples_are_asked_for()
    {
        var effect = Load<SoundEffect>("Blip", Blip);

        var clip = effect.Clip;

        Assert.Equal(("Audio/Blip", 2, 0.04f, SoundChannel.Effects), (clip.Name, clip.VoiceLimit, clip.PitchVariation, clip.Channel));
        // Hold and release give 0.1 s; the other 0.005 s comes from a field that the JSON leaves
        // at its default.
        Assert.Equal(0.105f, clip.Seconds, 4);
        Assert.Equal(Synthesizer.Render(effect.layers, effect.volume), clip.Samples);
    }

    [Fact]
    public void A_music_loop_lasts_its_steps_and_its_notes_start_on_their_steps()
    {
        var track = Load<MusicTrack>("Tune", Tune);

        var samples = track.Clip.Samples;

        Assert.Equal(Synthesizer.SamplesIn(2.0), samples.Length);
        // A waveform may begin with a zero sample, so the first audible one may be at index 1.
        Assert.InRange(Array.FindIndex(samples, sample => sample != 0f), 0, 1);
        var secondNote = Synthesizer.SamplesIn(4 * 0.125);
        // The first note has died away by 0.2 s. The range stops a sample before the second note
        // to leave room for rounding.
        Assert.All(samples[Synthesizer.SamplesIn(0.2)..(secondNote - 1)], sample => Assert.Equal(0f, sample));
        // Looks a little past the start, where the note has risen from zero.
        Assert.NotEqual(0f, samples[secondNote + 20]);
        // The same text under another name must render to identical samples.
        Assert.Equal(samples, Load<MusicTrack>("TuneAgain", Tune).Clip.Samples);
    }

    /// <summary>
    /// The only note stands on the last of the 16 steps and starts at 1.875 s. Its release of 0.5 s
    /// cannot fit in the 0.125 s left, and as rests fill the other steps, sound at the start can
    /// only be its tail wrapped round.
    /// </summary>
    [Fact]
    public void A_note_ringing_past_the_end_of_the_loop_sounds_on_at_its_start()
    {
        var track = Load<MusicTrack>("Ring", Tune.Replace("\"A4 . . . | x - . .\"", "\". . . . . . . . . . . . . . . C5\"").Replace("\"release\": 0.05", "\"release\": 0.5"));

        var samples = track.Clip.Samples;

        Assert.Contains(samples[..2000], sample => sample != 0f);
    }

    /// <summary>
    /// The number is 12 · (octave + 1) plus the semitone above C, so C#5 is 72 + 1 = 73. A flat may
    /// cross the octave line: Cb4 is 59. Lower case is accepted, while a missing or two-digit
    /// octave, a letter outside A to G, or C9 gives null.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#5", 73)]
    [InlineData("Bb2", 46)]
    [InlineData("e3", 52)]
    [InlineData("H4", null)]
    [InlineData("C9", null)]
    [InlineData("C#", null)]
    [InlineData("A44", null)]
    [InlineData("C8", 108)]
    [InlineData("C0", 12)]
    [InlineData("Cb4", 59)]
    [InlineData("I4", null)]
    public void Note_names_read_as_music_is_written(string name, int? number) => Assert.Equal(number, NoteName.Number(name));

    /// <summary>
    /// Twelve numbers double the frequency, counted from 69 at 440 Hz: 60 gives 440 · 2^(−9/12),
    /// about 261.63 Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.6256f)]
    [InlineData(76, 659.2551f)]
    public void A_notes_number_sounds_at_its_pitch_in_equal_temperament(int number, float hertz) => Assert.Equal(hertz, NoteName.Hertz(number), 2);

    /// <summary>
    /// Each case swaps one fragment of a valid file. List indexes in the messages count from 0, but
    /// steps in a notes line count from 1, so "Q7" as the third entry is step 3. Lengths are
    /// computed: 4000 steps of 0.125 s make 500 s.
    /// </summary>
    [Theory]
    [InlineData("SoundEffect", "\"layers\": [ {", "\"layers\": [ { \"wave\": 1,", "field 'layers[0].wave': unknown field")]
    [InlineData("SoundEffect", "\"frequency\": 880", "\"frequency\": 88000", "field 'layers[0].frequency': expected a number from 20 to 20000")]
    [InlineData("SoundEffect", "\"hold\": 0.05, \"release\": 0.05", "\"attack\": 0, \"hold\": 0, \"release\": 0", "field 'layers[0].release': the tone makes no sound")]
    [InlineData("SoundEffect", "\"hold\": 0.05", "\"hold\": 50", "field 'layers[0].release': the tone lasts 50.06 s, more than 30 s")]
    [InlineData("SoundEffect", "\"waveform\": \"Square\"", "\"waveform\": \"Kazoo\"", "field 'layers[0].waveform': expected one of Square, Triangle, Sine, Saw, Noise")]
    [InlineData("SoundEffect", "\"voices\": 2", "\"voices\": 0", "field 'voices': expected a number from 1 to 32")]
    [InlineData("SoundEffect", "\"layers\": [ {", "\"layers\": [], \"unused\": [ {", "field 'layers': expected a list that is not empty")]
    [InlineData("MusicTrack", "\"instrument\": \"lead\"", "\"instrument\": \"drum\"", "field 'parts[0].instrument': no instrument named 'drum' (the track has lead)")]
    [InlineData("MusicTrack", "A4 . . .", "A4 . Q7 .", "field 'parts[0].notes': 'Q7' at step 3 is not a note")]
    [InlineData("MusicTrack", "A4 . . .", "- . . .", "field 'parts[0].notes': the notes start with '-'")]
    [InlineData("MusicTrack", "\"tempo\": 120", "\"tempo\": 0", "field 'tempo': expected a number from 30 to 300")]
    [InlineData("SoundEffect", "\"slide\": 12,", "\"slide\": 12, \"arpeggio\": [0, 100],", "field 'layers[0].arpeggio': expected semitone steps from -96 to 96")]
    [InlineData("SoundEffect", "\"slide\": 12,", "\"slide\": 12, \"arpeggio\": [0, 7], \"arpeggioSeconds\": 0,", "field 'layers[0].arpeggioSeconds': an arpeggio needs steps longer than 0 s")]
    [InlineData("SoundEffect", "\"slide\": 12,", "\"slide\": 12, \"lowPass\": 500, \"highPass\": 800,", "field 'layers[0].highPass': the high-pass (800 Hz) cuts above the low-pass (500 Hz)")]
    [InlineData("MusicTrack", "\"steps\": 16", "\"steps\": 4000", "field 'steps': the loop lasts 500 s, more than 120 s")]
    [InlineData("MusicTrack", "\"attack\": 0.01, \"hold\": 0, \"release\": 0.05", "\"attack\": 0, \"hold\": 0, \"release\": 0", "field 'instruments.lead.release': the tone makes no sound")]
    public void A_bad_sound_file_fails_naming_the_file_and_the_field(string type, string find, string replace, string problem)
    {
        var json = (type == "SoundEffect" ? Blip : Tune).Replace(find, replace);
        // Replace leaves the text as it was when the fragment is not found. This catches a case
        // that no longer matches the base JSON, instead of letting it load a valid file.
        Assert.NotEqual(type == "SoundEffect" ? Blip : Tune, json);
        _folder.Write("Audio/Bad.json", json);
        _host.Resources.AddFolder(_folder.Path);

        var error = Assert.Throws<AssetLoadException>(() => _host.Resources.LoadAll<DataAsset>("Audio/Bad"));

        // Only the end is compared, since the temporary folder's path differs from run to run.
        Assert.EndsWith("Bad.json", error.File);
        Assert.StartsWith(problem, error.Problem);
    }
}
