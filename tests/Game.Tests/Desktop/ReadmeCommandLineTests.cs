/*
 * Compares the option list that --help prints with the README's table, as two lists of usage and
 * meaning. The help side is captured from a run of the program, split by HelpLine and respelled by
 * Usage; the README side is cut out of its section by ReadmeRows. The lists are compared in order,
 * so a moved, missing or reworded option fails the test.
 */
using System.Text.RegularExpressions;
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>The README's command-line table is the text --help prints: one row per option, the same words.</summary>
[Collection(ProcessWide.Name)]
public sealed partial class ReadmeCommandLineTests
{
    [Fact]
    public void The_readmes_option_table_says_what_the_help_says_option_by_option()
    {
        string help;
        using (var console = new ConsoleCapture())
        {
            Assert.Equal(0, Program.Run(["--help"]));
            help = console.Out;
        }
        var helped = help.Split('\n').Select(line => HelpLine().Match(line.TrimEnd('\r'))).Where(match => match.Success)
            .Select(match => (Usage(match.Groups[1].Value), match.Groups[2].Value)).ToList();

        // Guards against a help layout that HelpLine no longer matches, which would leave little
        // or nothing to compare; the help text is shown on failure.
        Assert.True(helped.Count > 20, help);
        Assert.Equal(helped, ReadmeRows());
    }

    /// <summary>An option as the README writes it: "--frames <N>" reads "`--frames N`", the built-in help "`-h`, `--help`".</summary>
    private static string Usage(string helped) => helped.StartsWith("-?", StringComparison.Ordinal)
        ? "`-h`, `--help`"
        : "`" + helped.Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal) + "`";

    private static List<(string Usage, string Meaning)> ReadmeRows()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        // The second Skip drops the table's header and the separator row below it; the first line
        // not starting with a pipe ends the table.
        var table = readme.SkipWhile(line => line != "## Command line").Skip(1).TakeWhile(line => !line.StartsWith("## ", StringComparison.Ordinal))
            .SkipWhile(line => !line.StartsWith("| option |", StringComparison.Ordinal)).Skip(2).TakeWhile(line => line.StartsWith('|'));
        // A row that ReadmeRow cannot match gives empty strings instead of being dropped, so it
        // fails the comparison.
        return [.. table.Select(line => ReadmeRow().Match(line)).Select(match => (match.Groups[1].Value.Replace("\\|", "|", StringComparison.Ordinal), match.Groups[2].Value.Replace("\\|", "|", StringComparison.Ordinal)))];
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Quorvik.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The lazy first group runs to the first gap of two or more spaces, so single spaces stay
    /// within the option: "  --frames &lt;N&gt;  text" yields "--frames &lt;N&gt;".
    /// </summary>
    [GeneratedRegex(@"^  (-\S.*?)\s{2,}(\S.*)$")]
    private static partial Regex HelpLine();

    /// <summary>
    /// A pipe escaped as \| has a backslash and no space before it, so it does not end the first
    /// cell.
    /// </summary>
    [GeneratedRegex(@"^\| (.*?) \| (.*) \|$")]
    private static partial Regex ReadmeRow();
}
