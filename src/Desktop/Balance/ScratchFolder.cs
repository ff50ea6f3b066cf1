namespace Quorvik.Desktop.Balance;

/// <summary>A fresh temporary folder for one run's saves, removed when the run is done.</summary>
internal sealed class ScratchFolder : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quorvik-balance-");

    public string Path => _folder.FullName;

    public void Dispose()
    {
        try { _folder.Delete(recursive: true); }
        catch (IOException) { }
    }
}
