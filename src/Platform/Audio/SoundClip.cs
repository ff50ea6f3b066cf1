namespace Quorvik.Platform.Audio;

/// <summary>
/// A sound ready to play: its name, its samples (mono at <see cref="Synthesizer.SampleRate"/>,
/// rendered the first time they are asked for, so a run that plays nothing aloud renders
/// nothing; on any thread, once) and the rules its plays follow.
/// </summary>
public sealed class SoundClip(string name, SoundChannel channel, Func<float[]> render)
{
    private readonly Lazy<float[]> _samples = new(render, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Name { get; } = name;

    public SoundChannel Channel { get; } = channel;

    /// <summary>Voices of this clip playing at once; a play beyond them stops the oldest.</summary>
    public int VoiceLimit { get; init; } = 4;

    /// <summary>A play this soon after the last one merges into it.</summary>
    public float MergeSeconds { get; init; }

    /// <summary>How far each play's pitch may stray, as a share.</summary>
    public float PitchVariation { get; init; }

    /// <summary>How long the clip sounds at its own pitch.</summary>
    public float Seconds { get; init; }

    public float[] Samples => _samples.Value;

    /// <summary>Renders the samples on a worker thread now, so that a long loop is ready by the time it is first played.</summary>
    public void RenderInBackground()
    {
        if (!_samples.IsValueCreated) Task.Run(() => _samples.Value);
    }

    public override string ToString() => Name;
}
