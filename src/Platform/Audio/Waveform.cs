namespace Quorvik.Platform.Audio;

/// <summary>The shape of a tone's oscillator.</summary>
public enum Waveform
{
    /// <summary>A pulse whose width is the tone's duty: 0.5 is hollow, 0.125 is thin and nasal.</summary>
    Square,
    Triangle,
    Sine,
    Saw,
    /// <summary>Random steps held for one cycle of the tone's frequency: high frequencies hiss, low ones rumble.</summary>
    Noise,
}
