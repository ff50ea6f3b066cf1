namespace Quorvik.Bench;

/// <summary>A data folder of a benchmark's own, so its game starts fresh and leaves no saves behind; deleted when disposed.</summary>
internal sealed class ScratchFolder : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("quorvik-bench-");

    public string Path => _directory.FullName;

    public void Dispose() => _directory.Delete(recursive: true);
}
