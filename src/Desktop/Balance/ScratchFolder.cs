namespace Quorvik.Desktop.Balance;

/// <summary>A fresh temporary folder for saves (a run's, a campaign's or a snapshot's), removed when it is no longer needed.</summary>
internal sealed class ScratchFolder : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quorvik-balance-");

    public string Path => _folder.FullName;

    /// <summary>A fresh folder holding a copy of every file under <paramref name="source"/>, sub-folders and all.</summary>
    public static ScratchFolder CopyOf(string source)
    {
        var copy = new ScratchFolder();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(copy.Path, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    public void Dispose()
    {
        try { _folder.Delete(recursive: true); }
        catch (IOException) { }
    }
}
