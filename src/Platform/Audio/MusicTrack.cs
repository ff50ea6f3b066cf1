namespace Quorvik.Platform.Audio;

/// <summary>
/// A music loop as authored: a tempo, instruments by name and parts that play them, one token a
/// step. The loop is <see cref="steps"/> steps long; each part's notes repeat until it ends, and
/// notes ringing past the end sound on at the start, so the loop has no seam. Read from a JSON
/// file under <c>Assets/Resources/Audio/</c>; rendered the first time its samples are asked for.
/// </summary>
public sealed class MusicTrack : DataAsset, IAuthoredCheck
{
    /// <summary>Beats a minute.</summary>
    [Range(30f, 300f)] public float tempo = 120f;

    /// <summary>Steps (tokens) to a beat: 4 makes each token a sixteenth note.</summary>
    [Range(1f, 16f)] public int stepsPerBeat = 4;

    /// <summary>The loop's length in steps.</summary>
    [Range(1f, 4096f)] public int steps = 64;

    [Range(0f, 1f)] public float volume = 0.5f;

    [NotEmpty] public Dictionary<string, Tone> instruments = [];

    [NotEmpty] public List<MusicPart> parts = [];

    private SoundClip? _clip;

    public float StepSeconds => 60f / tempo / stepsPerBeat;

    public float Seconds => steps * StepSeconds;

    /// <summary>The loop as the sound system plays it.</summary>
    public SoundClip Clip => _clip ??= new SoundClip(Name, SoundChannel.Music, Render) { VoiceLimit = 1, Seconds = Seconds };

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (Seconds > Tone.LongestSeconds * 4)
            yield return new AuthoredProblem(nameof(steps), $"the loop lasts {Seconds:0.#} s, more than {Tone.LongestSeconds * 4:0} s");
        foreach (var (name, instrument) in instruments)
            foreach (var problem in instrument.Problems($"instruments.{Wording.Excerpt(name)}"))
                yield return problem;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!instruments.ContainsKey(part.instrument))
                yield return new AuthoredProblem($"parts[{i}].instrument", $"no instrument named '{Wording.Excerpt(part.instrument)}' (the track has {Wording.Excerpt(string.Join(", ", instruments.Keys))})");
            var tokens = part.Steps;
            for (var step = 0; step < tokens.Length; step++)
            {
                if (NoteName.IsToken(tokens[step])) continue;
                yield return new AuthoredProblem($"parts[{i}].notes", $"'{Wording.Excerpt(tokens[step])}' at step {step + 1} is not a note (expected a name such as C4, F#3 or Bb2, x, . or -)");
                break;
            }
            if (tokens.Length > 0 && tokens[0] == NoteName.Held)
                yield return new AuthoredProblem($"parts[{i}].notes", "the notes start with '-', which holds no note");
        }
    }

    private float[] Render()
    {
        var samples = new float[Synthesizer.SamplesIn(Seconds)];
        foreach (var part in parts)
        {
            var instrument = instruments[part.instrument];
            var tokens = part.Steps;
            for (var step = 0; step < steps; step++)
            {
                var token = tokens[step % tokens.Length];
                if (token is NoteName.Rest or NoteName.Held) continue;
                var held = 1;
                while (step + held < steps && tokens[(step + held) % tokens.Length] == NoteName.Held) held++;
                var hertz = token == NoteName.OwnPitch
                    ? instrument.frequency * MathF.Pow(2f, part.transpose / 12f)
                    : NoteName.Hertz(NoteName.Number(token)!.Value + part.transpose);
                var note = instrument.AsNote(Math.Min(hertz, 20000f), held * StepSeconds, part.volume);
                Synthesizer.AddTone(samples, note, (int)Math.Round(step * StepSeconds * Synthesizer.SampleRate), loop: true);
            }
        }
        Synthesizer.Finish(samples, volume);
        return samples;
    }
}
