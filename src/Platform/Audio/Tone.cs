namespace Quorvik.Platform.Audio;

/// <summary>
/// One oscillator with its envelope, pitch movement and filter: a layer of a sound effect, or an
/// instrument of a music track (where each note sets the frequency and the time held). The
/// envelope rises over <see cref="attack"/>, falls to <see cref="sustain"/> over <see cref="decay"/>,
/// stays there for <see cref="hold"/> and dies away over <see cref="release"/>.
/// </summary>
[Serializable]
public sealed class Tone
{
    /// <summary>The longest a tone may sound, so a slip of the keyboard cannot make an hour of audio.</summary>
    public const float LongestSeconds = 30f;

    public Waveform waveform = Waveform.Square;

    /// <summary>Pitch in hertz; an instrument's notes give their own.</summary>
    [Range(20f, 20000f)] public float frequency = 440f;

    /// <summary>Semitones the pitch moves over <see cref="slideSeconds"/> (up when positive), bending as the ear hears pitch.</summary>
    [Range(-96f, 96f)] public float slide;

    /// <summary>How long the slide takes; 0 slides over the whole tone.</summary>
    [Min(0f)] public float slideSeconds;

    /// <summary>Semitone steps played in turn, each for <see cref="arpeggioSeconds"/>; the last step holds.</summary>
    public List<float> arpeggio = [];

    [Min(0f)] public float arpeggioSeconds = 0.05f;

    [Range(0f, 12f)] public float vibratoDepth;

    [Range(0f, 40f)] public float vibratoRate = 6f;

    /// <summary>Cents of a second oscillator beside the first, for a wider, brighter tone; 0 plays one.</summary>
    [Range(0f, 100f)] public float detune;

    /// <summary>The share of each cycle a square wave is high.</summary>
    [Range(0.05f, 0.95f)] public float duty = 0.5f;

    [Min(0f)] public float delay;
    [Min(0f)] public float attack = 0.005f;
    [Min(0f)] public float decay;
    [Range(0f, 1f)] public float sustain = 1f;
    [Min(0f)] public float hold = 0.1f;
    [Min(0f)] public float release = 0.1f;

    [Range(0f, 1f)] public float volume = 0.5f;

    /// <summary>Cut-off of a low-pass filter in hertz; 0 leaves the tone unfiltered.</summary>
    [Range(0f, 20000f)] public float lowPass;

    /// <summary>Where the low-pass cut-off ends up by the end of the tone; 0 keeps it where it starts.</summary>
    [Range(0f, 20000f)] public float lowPassEnd;

    /// <summary>Emphasis at the cut-off: 0 is plain, near 1 rings.</summary>
    [Range(0f, 0.95f)] public float resonance;

    /// <summary>Cut-off of a high-pass filter in hertz; 0 keeps the lows.</summary>
    [Range(0f, 20000f)] public float highPass;

    /// <summary>Starts the noise's sequence, so two noisy layers can differ.</summary>
    public int seed = 1;

    /// <summary>From the tone's start to the end of its release, in seconds.</summary>
    public float Seconds => delay + attack + decay + hold + release;

    /// <summary>A copy that plays for <paramref name="heldSeconds"/> before its release, at <paramref name="hertz"/>.</summary>
    public Tone AsNote(float hertz, float heldSeconds, float level)
    {
        var note = (Tone)MemberwiseClone();
        note.frequency = hertz;
        note.hold = Math.Max(0f, heldSeconds - attack - decay);
        note.volume = volume * level;
        return note;
    }

    /// <summary>The problems with this tone's fields, named below <paramref name="path"/>.</summary>
    public IEnumerable<AuthoredProblem> Problems(string path)
    {
        if (attack + decay + hold + release <= 0f)
            yield return new AuthoredProblem($"{path}.release", "the tone makes no sound: attack, decay, hold and release are all 0");
        if (Seconds > LongestSeconds)
            yield return new AuthoredProblem($"{path}.release", $"the tone lasts {Seconds:0.##} s, more than {LongestSeconds:0} s");
        if (arpeggio.Any(step => !float.IsFinite(step) || Math.Abs(step) > 96f))
            yield return new AuthoredProblem($"{path}.arpeggio", "expected semitone steps from -96 to 96");
        if (arpeggio.Count > 0 && arpeggioSeconds <= 0f)
            yield return new AuthoredProblem($"{path}.arpeggioSeconds", "an arpeggio needs steps longer than 0 s");
        if (highPass > 0f && lowPass > 0f && highPass >= lowPass)
            yield return new AuthoredProblem($"{path}.highPass", $"the high-pass ({highPass:0} Hz) cuts above the low-pass ({lowPass:0} Hz): nothing would be left");
    }
}
