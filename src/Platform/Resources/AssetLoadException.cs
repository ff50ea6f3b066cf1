namespace Quorvik.Platform;

/// <summary>A data or level file that cannot be read; the message names the file and the field.</summary>
public sealed class AssetLoadException(string file, string problem)
    : Exception($"{file}: {problem}")
{
    public string File { get; } = file;
    public string Problem { get; } = problem;
}
