namespace Quorvik.Platform;

/// <summary>
/// A hash of a text's characters that is the same in every run and on every machine (a string's
/// own hash changes from run to run): 32-bit FNV-1a, for ids and seeds kept or compared across runs.
/// </summary>
public static class StableHash
{
    public static int Of(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
