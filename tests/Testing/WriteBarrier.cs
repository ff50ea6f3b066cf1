using System.Diagnostics;

namespace Quorvik.Testing;

/// <summary>
/// Makes files and folders refuse writes for real until disposed. Root ignores permission bits,
/// so for root they are marked immutable instead, which stops even writes through files already open.
/// </summary>
public sealed class WriteBarrier : IDisposable
{
    private readonly string[] _paths;

    private WriteBarrier(string[] paths)
    {
        _paths = paths;
        foreach (var path in paths) Deny(path, true);
    }

    public static WriteBarrier On(params string[] paths) => new(paths.Where(p => File.Exists(p) || Directory.Exists(p)).ToArray());

    public void Dispose()
    {
        foreach (var path in _paths) Deny(path, false);
    }

    private static void Deny(string path, bool deny)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", deny ? "+i" : "-i", path);
            return;
        }
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("write barriers use Unix file modes");
        var mode = File.GetUnixFileMode(path);
        const UnixFileMode write = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        File.SetUnixFileMode(path, deny ? mode & ~write : mode | UnixFileMode.UserWrite);
    }

    public static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error.Trim()}");
    }
}
