namespace Quorvik.Platform.Audio;

/// <summary>
/// The headless host's backend: plays nothing and keeps a record of every start (clip, volume,
/// pitch, time) and of the loops playing now, for tests to read.
/// </summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    private readonly List<SoundPlay> _plays = [];
    private readonly Dictionary<SoundClip, float> _loops = [];

    /// <summary>Every effect played and every loop started, in order.</summary>
    public IReadOnlyList<SoundPlay> Plays => _plays;

    /// <summary>The loops playing now, with their volumes.</summary>
    public IReadOnlyDictionary<SoundClip, float> Loops => _loops;

    /// <summary>Forgets the plays so far (the loops playing go on).</summary>
    public void Clear() => _plays.Clear();

    public void Prepare(SoundClip clip) { }

    public void Play(SoundClip clip, int voice, float volume, float pitch) => _plays.Add(new SoundPlay(clip, voice, volume, pitch, Time.RealSeconds));

    public void StartLoop(SoundClip clip, float volume)
    {
        _loops[clip] = volume;
        _plays.Add(new SoundPlay(clip, -1, volume, 1f, Time.RealSeconds));
    }

    public void SetLoopVolume(SoundClip clip, float volume) => _loops[clip] = volume;

    public void StopLoop(SoundClip clip) => _loops.Remove(clip);

    public void Update(float seconds) { }

    public void Dispose() { }
}
