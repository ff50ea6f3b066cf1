namespace Quorvik.Autoplay.Balance;

/// <summary>A fresh temporary folder for saves (a run's, a campaign's or a snapshot's), removed when it is no longer needed.</summary>
public sealed class ScratchFolder : IDisposable
{
    /// <summary>Every folder of this process begins so: balances side by side on one machine can tell theirs apart.</summary>
    public static readonly string NamePrefix = $"quorvik-balance-{Environment.ProcessId}-";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory(NamePrefix);

    public string Path => _folder.FullName;

    /// <summary>A fresh folder holding a copy of every file under <paramref name="source"/>, sub-folders and all.</summary>
    public static ScratchFolder CopyOf(string source)
    {
        var copy = new ScratchFolder();
        try
        {
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                var target = System.IO.Path.Combine(copy.Path, System.IO.Path.GetRelativePath(source, file));
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            return copy;
        }
        catch
        {
            // A copy cut short (a full disk, a source gone) is nobody's to remove but this.
            copy.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        try { _folder.Delete(recursive: true); }
        catch (IOException) { }
    }
}
