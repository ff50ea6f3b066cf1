namespace Quorvik.Platform.Audio;

/// <summary>
/// One line of a music track: an instrument and its notes, one token a step, repeated to fill the
/// track. A token is a note (<c>C4</c>, <c>F#3</c>, <c>Bb2</c>), <c>x</c> (the instrument's own
/// pitch, for drums), <c>.</c> (rest) or <c>-</c> (the note before goes on).
/// </summary>
[Serializable]
public sealed class MusicPart
{
    [NotEmpty] public string instrument = "";

    [NotEmpty] public string notes = "";

    [Range(0f, 1f)] public float volume = 1f;

    /// <summary>Semitones every note of the part is moved by.</summary>
    [Range(-48f, 48f)] public int transpose;

    public string[] Steps => notes.Split((char[])[' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
}
