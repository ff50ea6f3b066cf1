namespace Quorvik.Platform.Audio;

/// <summary>
/// What makes the sound system's plays heard (the window's audio device), recorded (the headless
/// host) or mixed into samples. The sound system decides which voice plays what at which volume;
/// a backend only carries it out. Volumes are final (master and channel included), from 0 to 1.
/// </summary>
public interface ISoundBackend : IDisposable
{
    /// <summary>Gets the clip ready, so that its first play does not stall a frame.</summary>
    void Prepare(SoundClip clip);

    /// <summary>Starts the clip from its beginning on one of its voices (0 to its limit − 1), cutting off what that voice played.</summary>
    void Play(SoundClip clip, int voice, float volume, float pitch);

    /// <summary>Starts the clip looping until it is stopped.</summary>
    void StartLoop(SoundClip clip, float volume);

    void SetLoopVolume(SoundClip clip, float volume);

    void StopLoop(SoundClip clip);

    /// <summary>Once a frame, after the sound system's own work, with the real seconds the frame took.</summary>
    void Update(float seconds);
}
