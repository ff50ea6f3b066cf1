namespace Quorvik.Platform.Audio;

/// <summary>Note names as music is written (<c>A4</c> is 440 Hz, <c>C#5</c>, <c>Eb3</c>) turned into pitches.</summary>
public static class NoteName
{
    public const string Rest = ".";
    public const string Held = "-";
    public const string OwnPitch = "x";

    private static readonly int[] SemitonesFromC = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The MIDI number of a note name (69 for A4), or null when the text is not one.</summary>
    public static int? Number(string name)
    {
        if (name.Length < 2 || char.ToUpperInvariant(name[0]) is < 'A' or > 'G') return null;
        var semitone = SemitonesFromC[char.ToUpperInvariant(name[0]) - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (rest.Length != 1 || rest[0] is < '0' or > '8') return null;
        return 12 * (rest[0] - '0' + 1) + semitone;
    }

    public static float Hertz(int number) => 440f * MathF.Pow(2f, (number - 69) / 12f);

    /// <summary>True for every token a part's notes may hold.</summary>
    public static bool IsToken(string token) => token is Rest or Held or OwnPitch || Number(token) is not null;
}
