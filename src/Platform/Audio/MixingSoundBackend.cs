namespace Quorvik.Platform.Audio;

/// <summary>
/// Mixes what the sound system plays into one track of samples as the frames go by, as a
/// speaker would have heard it: voices cut off, pitches, volumes and fades included. A run's
/// whole soundtrack can be written to a WAV file and looked at (or listened to) afterwards.
/// </summary>
public sealed class MixingSoundBackend : ISoundBackend
{
    private readonly List<float> _mix = [];
    private readonly Dictionary<(SoundClip Clip, int Voice), Playing> _voices = [];
    private readonly Dictionary<SoundClip, Playing> _loops = [];
    private readonly List<(SoundClip Clip, int Voice)> _finished = [];
    private double _due;

    /// <summary>The samples mixed so far, unclipped.</summary>
    public IReadOnlyList<float> Mix => _mix;

    public void Prepare(SoundClip clip) { }

    public void Play(SoundClip clip, int voice, float volume, float pitch) =>
        _voices[(clip, voice)] = new Playing(clip.Samples, volume, pitch);

    public void StartLoop(SoundClip clip, float volume) => _loops[clip] = new Playing(clip.Samples, volume, 1f);

    public void SetLoopVolume(SoundClip clip, float volume)
    {
        if (_loops.TryGetValue(clip, out var loop)) loop.Volume = volume;
    }

    public void StopLoop(SoundClip clip) => _loops.Remove(clip);

    /// <summary>Mixes the frame's samples: every voice and loop playing now, for the frame's seconds.</summary>
    public void Update(float seconds)
    {
        _due += seconds * Synthesizer.SampleRate;
        var count = (int)_due;
        _due -= count;
        var start = _mix.Count;
        for (var i = 0; i < count; i++) _mix.Add(0f);
        foreach (var (key, voice) in _voices)
            if (!voice.MixInto(_mix, start, loop: false)) _finished.Add(key);
        foreach (var key in _finished) _voices.Remove(key);
        _finished.Clear();
        foreach (var loop in _loops.Values) loop.MixInto(_mix, start, loop: true);
    }

    /// <summary>
    /// Writes the mix so far as a WAV file, through the soft limit the window's mix goes through;
    /// the loudest moment before the limit comes back (above <see cref="SoftLimit.Knee"/>, the limit bent it).
    /// </summary>
    public float WriteWave(string path)
    {
        var samples = _mix.ToArray();
        var peak = samples.Length == 0 ? 0f : samples.Max(Math.Abs);
        SoftLimit.Apply(samples);
        WaveFile.Write(path, samples);
        return peak;
    }

    public void Dispose() { }

    private sealed class Playing(float[] samples, float volume, float pitch)
    {
        private double _position;

        public float Volume { get; set; } = volume;

        /// <summary>Adds the samples from <paramref name="start"/> to the end of the mix; false once a clip that does not loop is over.</summary>
        public bool MixInto(List<float> mix, int start, bool loop)
        {
            for (var i = start; i < mix.Count; i++)
            {
                if (_position >= samples.Length - 1)
                {
                    if (!loop || samples.Length < 2) return false;
                    _position -= samples.Length - 1;
                }
                var at = (int)_position;
                var blend = (float)(_position - at);
                mix[i] += (samples[at] + (samples[at + 1] - samples[at]) * blend) * Volume;
                _position += pitch;
            }
            return true;
        }
    }
}
