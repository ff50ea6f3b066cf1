using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Storage;

/// <summary>
/// A folder on a tiny file system of its own (a tmpfs of a few hundred kilobytes, which needs
/// root), so that a test can fill the disk for real and free it again.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private const string SizeOption = "size=512k";

    public SmallDisk()
    {
        try
        {
            WriteBarrier.Run("mount", "-t", "tmpfs", "-o", SizeOption, "tmpfs", Path);
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("a full disk is made by mounting a small tmpfs, which needs root (run the tests as root, as the CI does)", exception);
        }
    }

    public string Path { get; } = Directory.CreateTempSubdirectory("small-disk-").FullName;

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Writes a filler file until the disk has no block left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        WriteBarrier.Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }
}
