namespace Quorvik.Platform.Audio;

/// <summary>Which volume a clip answers to besides the master volume.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}
