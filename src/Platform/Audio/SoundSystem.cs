namespace Quorvik.Platform.Audio;

/// <summary>
/// The host's sound: effects played from code or by one-shot sound objects, and the music loop
/// that cross-fades from track to track. It keeps each clip within its voice limit (a play beyond
/// it cuts off the oldest voice), merges a play into one of the same clip that started a moment
/// before, and varies each play's pitch a little with draws from a generator of its own, seeded
/// with the host's seed, so sound never changes what the game's shared generator draws.
/// <para>
/// The settings (master, effects and music volume, effects and music mutes) are read from and
/// written to the host's store under <see cref="SoundSettingKeys"/>, so a settings panel sets a
/// property and it is saved at once; <see cref="Silenced"/> (the command line's mute) is never saved.
/// </para>
/// </summary>
public sealed class SoundSystem : IDisposable
{
    /// <summary>How long a change of music takes when the caller names no time.</summary>
    public const float DefaultFadeSeconds = 1.2f;

    private readonly KeyValueStore _store;
    private readonly Dictionary<SoundClip, ClipVoices> _voices = [];
    private readonly List<MusicVoice> _music = [];
    private readonly RandomGenerator _pitches = new(1);

    public SoundSystem(ISoundBackend backend, KeyValueStore store)
    {
        Backend = backend;
        _store = store;
    }

    public static SoundSystem Current => GameHost.Current.Sound;

    public ISoundBackend Backend { get; }

    /// <summary>The volume of everything, from 0 to 1; saved.</summary>
    public float MasterVolume
    {
        get => Level(SoundSettingKeys.MasterVolume);
        set => SaveLevel(SoundSettingKeys.MasterVolume, value);
    }

    /// <summary>The volume of the effects, from 0 to 1; saved.</summary>
    public float EffectsVolume
    {
        get => Level(SoundSettingKeys.EffectsVolume);
        set => SaveLevel(SoundSettingKeys.EffectsVolume, value);
    }

    /// <summary>The volume of the music, from 0 to 1; saved.</summary>
    public float MusicVolume
    {
        get => Level(SoundSettingKeys.MusicVolume);
        set => SaveLevel(SoundSettingKeys.MusicVolume, value);
    }

    /// <summary>No effect plays while set; saved.</summary>
    public bool EffectsMuted
    {
        get => _store.GetInt(SoundSettingKeys.EffectsMuted) != 0;
        set => _store.SetInt(SoundSettingKeys.EffectsMuted, value ? 1 : 0);
    }

    /// <summary>The music plays on at no volume while set; saved.</summary>
    public bool MusicMuted
    {
        get => _store.GetInt(SoundSettingKeys.MusicMuted) != 0;
        set => _store.SetInt(SoundSettingKeys.MusicMuted, value ? 1 : 0);
    }

    /// <summary>Everything silent for this run (the command line's mute), whatever the saved settings say; never saved.</summary>
    public bool Silenced { get; set; }

    /// <summary>
    /// How many effect voices may sound at once at full volume: beyond them a new play comes in
    /// softer, by the square root of how far they are outnumbered, so a busy battle keeps the mix
    /// from clipping. 0 (the default) sets no such bound.
    /// </summary>
    public int CrowdVoices { get; set; }

    /// <summary>The sound every button makes when it is tapped; none when null.</summary>
    public SoundEffect? ButtonSound { get; set; }

    /// <summary>Plays that merged into a play of the same clip a moment before, since the host started.</summary>
    public int MergedPlays { get; private set; }

    /// <summary>Voices cut off to make room for a newer play of their clip, since the host started.</summary>
    public int VoicesCut { get; private set; }

    /// <summary>The track the music is playing or fading in to; null when the music is off or fading out.</summary>
    public SoundClip? Music => _music is [.., { Target: 1f } last] ? last.Clip : null;

    /// <summary>The volume an effect played at full volume comes out at now.</summary>
    public float EffectsOutput => Silenced || EffectsMuted ? 0f : MasterVolume * EffectsVolume;

    /// <summary>The volume a music loop at full level comes out at now.</summary>
    public float MusicOutput => Silenced || MusicMuted ? 0f : MasterVolume * MusicVolume;

    /// <summary>Starts this host's pitch variation from the host's seed.</summary>
    public void Seed(int seed) => _pitches.InitState(seed);

    /// <summary>Renders and loads a clip ahead of its first play.</summary>
    public void Prepare(SoundClip clip) => Backend.Prepare(clip);

    /// <summary>Plays the effect (nothing when null); false when it did not start (silent, or merged into the play before).</summary>
    public bool Play(SoundEffect? effect, float volume = 1f) => effect is not null && Play(effect.Clip, volume);

    /// <summary>
    /// Plays the clip once at the volume, its pitch varied within the clip's own range, softer the
    /// more of its voices still sound (by the square root of their number) and the more effects
    /// sound beyond <see cref="CrowdVoices"/>; false when it did not start: the effects are
    /// silent, or a play of the clip started within its merge time.
    /// </summary>
    public bool Play(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        var output = volume * EffectsOutput;
        if (output <= 0f) return false;
        var now = Time.RealSeconds;
        if (!_voices.TryGetValue(clip, out var voices))
        {
            _voices[clip] = voices = new ClipVoices(clip);
            Backend.Prepare(clip);
        }
        if (now - voices.LastStart < clip.MergeSeconds)
        {
            MergedPlays++;
            return false;
        }
        if (clip.PitchVariation > 0f) pitch *= 1f + _pitches.Range(-clip.PitchVariation, clip.PitchVariation);
        var playing = voices.Playing(now);
        if (playing == clip.VoiceLimit) VoicesCut++;
        var crowd = CrowdGain(now);
        var voice = voices.Take(now, clip.Seconds / pitch);
        // A clip already sounding several times over comes in softer, so a volley stays a volley and not a roar.
        Backend.Play(clip, voice, Math.Min(crowd * output / MathF.Sqrt(1f + Math.Min(playing, clip.VoiceLimit - 1)), 1f), pitch);
        return true;
    }

    /// <summary>Cross-fades to the track over the seconds given; the same track again changes nothing, null fades the music out.</summary>
    public void PlayMusic(MusicTrack? track, float fadeSeconds = DefaultFadeSeconds) => PlayMusic(track?.Clip, fadeSeconds);

    public void PlayMusic(SoundClip? clip, float fadeSeconds = DefaultFadeSeconds)
    {
        if (clip == Music) return;
        var rate = fadeSeconds > 0f ? 1f / fadeSeconds : float.PositiveInfinity;
        foreach (var playing in _music)
        {
            playing.Target = 0f;
            playing.Rate = rate;
        }
        if (clip is null) return;
        var voice = _music.Find(playing => playing.Clip == clip);
        if (voice is null)
        {
            voice = new MusicVoice(clip);
            _music.Add(voice);
            Backend.StartLoop(clip, 0f);
        }
        else
        {
            // Fading back to a track still fading out: it goes on from where it is, on top.
            _music.Remove(voice);
            _music.Add(voice);
        }
        voice.Target = 1f;
        voice.Rate = rate;
    }

    /// <summary>Moves the fades on by the real seconds of the frame and passes the frame on to the backend.</summary>
    public void Advance(float seconds)
    {
        var output = MusicOutput;
        for (var i = _music.Count - 1; i >= 0; i--)
        {
            var voice = _music[i];
            var step = float.IsPositiveInfinity(voice.Rate) ? 1f : voice.Rate * seconds;
            voice.Level = voice.Target > voice.Level ? Math.Min(voice.Target, voice.Level + step) : Math.Max(voice.Target, voice.Level - step);
            if (voice.Level <= 0f && voice.Target <= 0f)
            {
                Backend.StopLoop(voice.Clip);
                _music.RemoveAt(i);
                continue;
            }
            var volume = voice.Level * output;
            if (volume == voice.SentVolume) continue;
            voice.SentVolume = volume;
            Backend.SetLoopVolume(voice.Clip, volume);
        }
        Backend.Update(seconds);
    }

    public void Dispose() => Backend.Dispose();

    private float CrowdGain(double now)
    {
        if (CrowdVoices <= 0) return 1f;
        var sounding = 0;
        foreach (var voices in _voices.Values) sounding += voices.Playing(now);
        return sounding <= CrowdVoices ? 1f : MathF.Sqrt(CrowdVoices / (float)sounding);
    }

    private float Level(string key) => Math.Clamp(_store.GetFloat(key, 1f), 0f, 1f);

    private void SaveLevel(string key, float value) => _store.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
}
