using Quorvik.Content;
using Quorvik.Desktop;
using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Session;

namespace Quorvik.Game.Tests.Support;

/// <summary>The program run on content folders of a test's own, as the command line would run it on the shipped ones.</summary>
public static class ProgramRun
{
    public static int With(ContentFolders content, params string[] args)
    {
        var (options, errors) = new LaunchCommand().Parse(args);
        if (options is null) throw new ArgumentException(string.Join("; ", errors), nameof(args));
        return Program.Run(options with { Content = content }, ProgramConsole.Standard);
    }
}
