namespace Quorvik.Platform.Audio;

/// <summary>A music loop that plays, fading in towards full level or out towards silence.</summary>
internal sealed class MusicVoice(SoundClip clip)
{
    public SoundClip Clip { get; } = clip;

    /// <summary>From 0 (silent) to 1 (full), moved towards <see cref="Target"/> by the fade.</summary>
    public float Level { get; set; }

    public float Target { get; set; } = 1f;

    /// <summary>Level gained or lost per second.</summary>
    public float Rate { get; set; }

    /// <summary>The volume last given to the backend.</summary>
    public float SentVolume { get; set; } = -1f;
}
