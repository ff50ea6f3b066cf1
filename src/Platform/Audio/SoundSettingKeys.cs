namespace Quorvik.Platform.Audio;

/// <summary>The keys the sound settings are saved under, in the store beside every other setting.</summary>
public static class SoundSettingKeys
{
    public const string MasterVolume = "Settings/MasterVolume";
    public const string EffectsVolume = "Settings/EffectsVolume";
    public const string MusicVolume = "Settings/MusicVolume";
    public const string EffectsMuted = "Settings/EffectsMuted";
    public const string MusicMuted = "Settings/MusicMuted";

    public static readonly string[] All = [MasterVolume, EffectsVolume, MusicVolume, EffectsMuted, MusicMuted];
}
