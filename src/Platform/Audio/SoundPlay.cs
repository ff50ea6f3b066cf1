namespace Quorvik.Platform.Audio;

/// <summary>One start of a clip as the recording backend kept it: an effect's play, or a music loop's start.</summary>
/// <param name="Voice">The voice of the clip it started on; -1 for a loop.</param>
/// <param name="Seconds">The host's real time when it started (headless hosts count their fixed frames).</param>
public readonly record struct SoundPlay(SoundClip Clip, int Voice, float Volume, float Pitch, double Seconds)
{
    public string Name => Clip.Name;

    public override string ToString() => $"{Clip.Name} at {Seconds:0.000} s, volume {Volume:0.###}, pitch {Pitch:0.###}";
}
