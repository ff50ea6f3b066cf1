namespace Quorvik.Talmer.Common.Snapshotting;

/// <summary>Where a part of a pose is read or written: in the world, or relative to the parent.</summary>
public enum Space
{
    World = 0,
    Local = 1,
}

internal static class Spaces
{
    /// <summary>The name errors give for a space that something is written in or tweened in.</summary>
    public const string SetParameter = "space";

    /// <summary>The space itself; a value outside the two is an argument-out-of-range error naming the parameter.</summary>
    public static Space Checked(this Space space, string parameterName) =>
        space is Space.World or Space.Local
            ? space
            : throw new ArgumentOutOfRangeException(parameterName, space, "a space is World (0) or Local (1)");
}
