/*
 * Holds three integers and compares them from the heaviest part down. Parse relies on TryParse and
 * turns its false into a FormatException, so both accept the same texts.
 */
using System.Globalization;

namespace Quorvik.Talmer.Cheats;

/// <summary>An app version of three whole numbers, written "major.minor.iteration".</summary>
public sealed class Version
{
    public int major;
    public int minor;
    public int iteration;

    public Version(int major, int minor, int iteration)
    {
        this.major = major;
        this.minor = minor;
        this.iteration = iteration;
    }

    /// <summary>Reads the first three dot-separated parts; fewer parts, or a part that is no whole number, is an error.</summary>
    public static Version Parse(string versionString) =>
        TryParse(versionString, out var version) ? version : throw new FormatException($"'{versionString}' is not a version of three whole numbers such as 2.7.19");

    public static bool TryParse(string versionString, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Version? version)
    {
        version = null;
        var parts = versionString.Split('.');
        if (parts.Length < 3) return false;
        var numbers = new int[3];
        // NumberStyles.None admits digits only: a sign, a space, an empty part or a number above
        // int.MaxValue fails.
        for (var i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        version = new Version(numbers[0], numbers[1], numbers[2]);
        return true;
    }

    public bool IsEqual(Version other) => major == other.major && minor == other.minor && iteration == other.iteration;

    /// <summary>
    /// A lighter part counts only when the heavier ones tie: 2.8.0 is newer than 2.7.19 because 8
    /// &gt; 7, and equal versions give false.
    /// </summary>
    public bool NewerThan(Version other) =>
        major > other.major
        || (major == other.major && minor > other.minor)
        || (major == other.major && minor == other.minor && iteration > other.iteration);

    public override string ToString() => $"{major}.{minor}.{iteration}";
}
