namespace Quorvik.Platform.Audio;

/// <summary>Plays nothing and keeps nothing: for a window without an audio device, and for measuring the sound system alone.</summary>
public sealed class SilentSoundBackend : ISoundBackend
{
    public void Prepare(SoundClip clip) { }

    public void Play(SoundClip clip, int voice, float volume, float pitch) { }

    public void StartLoop(SoundClip clip, float volume) { }

    public void SetLoopVolume(SoundClip clip, float volume) { }

    public void StopLoop(SoundClip clip) { }

    public void Update(float seconds) { }

    public void Dispose() { }
}
