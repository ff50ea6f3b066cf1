namespace Quorvik.Platform;

/// <summary>What a file's first bytes say it is: a PNG, a WAV, a recording.</summary>
public static class FileSignature
{
    /// <summary>Whether the file begins with the bytes; false for one that is shorter or cannot be read.</summary>
    public static bool StartsWith(string path, ReadOnlySpan<byte> expected)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> first = stackalloc byte[expected.Length];
            return stream.ReadAtLeast(first, first.Length, throwOnEndOfStream: false) == first.Length && first.SequenceEqual(expected);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
