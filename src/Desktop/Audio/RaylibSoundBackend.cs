using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Raylib_cs;

namespace Quorvik.Desktop.Audio;

/// <summary>
/// Plays the sound system's voices through raylib's audio device. Each clip is loaded once as a
/// sound with an alias per further voice, so voices of one clip play over each other and a play
/// allocates nothing; a music loop is a stream over its WAV image, kept in native memory while it plays.
/// </summary>
internal sealed unsafe class RaylibSoundBackend : ISoundBackend
{
    /// <summary>The channels of raylib's device mix.</summary>
    private const int DeviceChannels = 2;

    private readonly Dictionary<SoundClip, Sound[]> _sounds = [];
    private readonly Dictionary<SoundClip, LoadedLoop> _loops = [];

    private RaylibSoundBackend() { }

    /// <summary>
    /// The window's backend: raylib's when an audio device opens; otherwise one warning and a
    /// silent backend, so a machine without sound (a server, CI, a virtual display) plays on.
    /// </summary>
    public static ISoundBackend Open()
    {
        // The device's and the sound library's own failure lines would say the same as ours, many times over.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrors.Silenced(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device could be opened: the game plays on without sound");
            return new SilentSoundBackend();
        }
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        return new RaylibSoundBackend();
    }

    /// <summary>The device's whole mix, interleaved channels of floats, goes through the soft limit before it is heard.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) => SoftLimit.Apply(new Span<float>(buffer, (int)frames * DeviceChannels));

    /// <summary>Renders the clip on a worker thread, so the start does not wait for it; it is loaded into the device when first played.</summary>
    public void Prepare(SoundClip clip) => clip.RenderInBackground();

    public void Play(SoundClip clip, int voice, float volume, float pitch)
    {
        if (!_sounds.TryGetValue(clip, out var voices)) _sounds[clip] = voices = Load(clip);
        var sound = voices[voice];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void StartLoop(SoundClip clip, float volume)
    {
        if (_loops.ContainsKey(clip)) return;
        var image = WaveFile.Encode(clip.Samples);
        var memory = (byte*)NativeMemory.Alloc((nuint)image.Length);
        image.CopyTo(new Span<byte>(memory, image.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, image.Length);
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        _loops[clip] = new LoadedLoop(music, memory);
    }

    public void SetLoopVolume(SoundClip clip, float volume)
    {
        if (_loops.TryGetValue(clip, out var loop)) Raylib.SetMusicVolume(loop.Music, volume);
    }

    public void StopLoop(SoundClip clip)
    {
        if (!_loops.Remove(clip, out var loop)) return;
        Unload(loop);
    }

    public void Update(float seconds)
    {
        foreach (var loop in _loops.Values) Raylib.UpdateMusicStream(loop.Music);
    }

    public void Dispose()
    {
        foreach (var loop in _loops.Values) Unload(loop);
        _loops.Clear();
        foreach (var voices in _sounds.Values)
        {
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _sounds.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
    }

    /// <summary>The clip as a sound with an alias for each further voice, so that its voices play over each other.</summary>
    private static Sound[] Load(SoundClip clip)
    {
        var samples = clip.Samples;
        Sound first;
        fixed (float* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = Synthesizer.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            first = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[clip.VoiceLimit];
        voices[0] = first;
        for (var i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(first);
        return voices;
    }

    private static void Unload(LoadedLoop loop)
    {
        Raylib.StopMusicStream(loop.Music);
        Raylib.UnloadMusicStream(loop.Music);
        NativeMemory.Free(loop.Memory);
    }

    private readonly struct LoadedLoop(Music music, byte* memory)
    {
        public Music Music { get; } = music;
        public byte* Memory { get; } = memory;
    }
}
