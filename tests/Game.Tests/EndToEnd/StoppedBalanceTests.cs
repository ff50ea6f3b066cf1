using System.Diagnostics;
using Quorvik.Autoplay.Balance;
using Quorvik.Game.Tests.Support;

namespace Quorvik.Game.Tests.EndToEnd;

/// <summary>
/// A balance stopped by a signal while a child plays a level: the real program, run as a child
/// process on a temporary folder of its own, kills its children and leaves nothing behind.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class StoppedBalanceTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_balance_sent_sigterm_while_a_level_plays_kills_the_level_removes_its_temporary_folders_and_ends_with_one_line()
    {
        // Signals and /proc are the Unix side of it; other systems are left to a person at a console.
        if (!OperatingSystem.IsLinux()) return;
        var temp = Directory.CreateDirectory(Path.Combine(_folder.Path, "temp")).FullName;
        using var balance = Launch(temp, "--balance", Path.Combine(_folder.Path, "report"), "--levels", "1", "--seeds", "1", "--difficulty", "0", "--isolate");
        var error = balance.StandardError.ReadToEndAsync();
        var output = balance.StandardOutput.ReadToEndAsync();

        Assert.True(WaitFor(() => ProcessesUnder(temp).Any() || balance.HasExited), "no level was started");
        Assert.NotEmpty(ProcessesUnder(temp));
        using (var kill = Process.Start("kill", ["-TERM", balance.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

        Assert.True(balance.WaitForExit(Deadline), "the balance did not end");
        Assert.Equal(
            (143, "error: the balance was stopped by SIGTERM: 1 running level killed, its temporary folders removed, no report written"),
            (balance.ExitCode, (await error).Trim()));
        Assert.DoesNotContain("[1/1]", await output);
        Assert.Empty(ProcessesUnder(temp));
        // The runtime's own diagnostic sockets of the killed children stay: they are not the balance's to remove.
        Assert.Empty(Directory.EnumerateDirectories(temp, "quorvik-balance-*"));
    }

    [Fact]
    public void A_stopped_balance_starts_no_more_children()
    {
        using var children = new RunningChildren(typeof(Quorvik.Desktop.Program).Assembly.Location);
        children.Stop();

        Assert.Throws<OperationCanceledException>(() => ChildRun.Play(children, ["--headless", "--seconds", "1", "--data-dir", _folder.Path], Deadline));
    }

    private static Process Launch(string temp, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorvik.Desktop.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["TMPDIR"] = temp;
        return Process.Start(start)!;
    }

    /// <summary>The processes whose command line names a path under <paramref name="folder"/>: the balance's children, whose saves are there.</summary>
    private static IEnumerable<int> ProcessesUnder(string folder) =>
        from entry in Directory.EnumerateDirectories("/proc")
        let name = Path.GetFileName(entry)
        where name.All(char.IsAsciiDigit) && CommandLine(entry).Contains(folder, StringComparison.Ordinal)
        select int.Parse(name, System.Globalization.CultureInfo.InvariantCulture);

    private static string CommandLine(string processFolder)
    {
        try
        {
            return File.ReadAllText(Path.Combine(processFolder, "cmdline")).Replace('\0', ' ');
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // It ended while it was looked at.
            return "";
        }
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var giveUpAt = DateTime.UtcNow + Deadline;
        while (!condition())
        {
            if (DateTime.UtcNow > giveUpAt) return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
