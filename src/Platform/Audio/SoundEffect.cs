namespace Quorvik.Platform.Audio;

/// <summary>
/// A sound effect as authored: the tones played together and how the sound system plays it
/// (how many voices at once, which near-simultaneous plays merge, how much the pitch varies).
/// Read from a JSON file under <c>Assets/Resources/Audio/</c>; its clip is rendered the first time
/// anyone asks for its samples.
/// </summary>
public sealed class SoundEffect : DataAsset, IAuthoredCheck
{
    [NotEmpty] public List<Tone> layers = [];

    [Range(0f, 1f)] public float volume = 1f;

    /// <summary>Voices of this sound playing at once; a play beyond them stops the oldest.</summary>
    [Range(1f, 32f)] public int voices = 4;

    /// <summary>A play this soon after the last one of the sound merges into it instead of starting a voice.</summary>
    [Range(0f, 1f)] public float mergeSeconds = 0.03f;

    /// <summary>How far the pitch of each play may stray, as a share: 0.05 plays from 5% flat to 5% sharp.</summary>
    [Range(0f, 0.5f)] public float pitchVariation;

    private SoundClip? _clip;

    /// <summary>The effect as the sound system plays it.</summary>
    public SoundClip Clip => _clip ??= new SoundClip(Name, SoundChannel.Effects, () => Synthesizer.Render(layers, volume))
    {
        VoiceLimit = voices,
        MergeSeconds = mergeSeconds,
        PitchVariation = pitchVariation,
        Seconds = layers.Count == 0 ? 0f : layers.Max(layer => layer.Seconds),
    };

    public IEnumerable<AuthoredProblem> CheckAuthored() => layers.SelectMany((layer, i) => layer.Problems($"layers[{i}]"));
}
