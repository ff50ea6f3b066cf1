/*
 * Runs the whole program in-process with authoring options and judges it by its exit code and
 * captured console. Brook writes a copy of a shipped level, edited or not, into one temporary
 * folder, and the saves go to a second one, so neither touches the player's own data. A level file
 * that cannot be read or found must give exit code 1 and a single error line, while options that
 * contradict each other give Program.UsageError.
 */
using Quorvik.Content;
using Quorvik.Desktop;
using Quorvik.Game.Tests.Support;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>--level-file: a level file from anywhere played as the whole campaign, checked like every level file.</summary>
[Collection(ProcessWide.Name)]
public sealed class LevelFileCommandTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _authored = new();

    public void Dispose()
    {
        _data.Dispose();
        _authored.Dispose();
    }

    private static (int Code, ConsoleCapture Console) Run(params string[] args)
    {
        var console = new ConsoleCapture();
        // The result is built before the using block ends, so the capture comes back already
        // disposed and callers read its text after that.
        using (console) return (Program.Run(args), console);
    }

    /// <summary>A short level of the author's own, copied from the content's first one as a new level would begin.</summary>
    private string Brook(Func<string, string>? edit = null)
    {
        var text = File.ReadAllText(Path.Combine(ContentFolders.Shipped.Levels, "Meadow.json"));
        return _authored.Write("Brook.json", edit is null ? text : edit(text));
    }

    [Theory]
    [InlineData("Brook")]
    [InlineData("Meadow")]
    public void The_autopilot_plays_a_level_file_from_anywhere_as_the_campaign_even_one_named_like_a_shipped_level(string name)
    {
        var file = Brook();
        // The first argument is evaluated before the assignment in the second, so File.Move gets
        // the old path as its source and the new one as its target, and file then holds the new
        // path.
        if (name != "Brook") File.Move(file, file = Path.Combine(_authored.Path, name + ".json"));

        var (code, console) = Run("--headless", "--autopilot", "--levels", "2", "--level-file", file, "--data-dir", _data.Path);

        Assert.Equal(0, code);
        var lines = console.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The campaign holds a single level, yet --levels 2 must still print two lines, both under
        // the file's name without its extension.
        Assert.Equal(2, lines.Length);
        Assert.All(lines, line => Assert.StartsWith(name, line));
    }

    [Theory]
    [InlineData("\"length\": 170,", "\"length\": 170, \"squad\": { \"fields\": { \"MoveForward\": { \"moveSpeed\": 0.001 } } },", "field 'squad.fields.MoveForward.moveSpeed': expected a number from 2 to 50, found 0.001")]
    [InlineData("\"world\": \"Meadow\",", "\"world\": \"Meadow\", \"bonus\": 3,", "field 'bonus': unknown field")]
    public void A_level_file_that_does_not_read_stops_the_run_with_one_line_naming_it(string find, string replace, string problem)
    {
        // Replace leaves the text alone when find is missing, so these rows rely on the exact
        // spelling in Meadow.json; if that changes, the level reads well and the exit code check
        // fails.
        var file = Brook(text => text.Replace(find, replace, StringComparison.Ordinal));

        var (code, console) = Run("--headless", "--frames", "10", "--level-file", file, "--data-dir", _data.Path);

        Assert.Equal(1, code);
        var line = Assert.Single(console.ErrorLines);
        Assert.StartsWith($"error: {file}: {problem}", line);
    }

    [Fact]
    public void A_level_file_that_is_not_there_stops_the_run_naming_it()
    {
        var missing = Path.Combine(_authored.Path, "Nowhere.json");

        var (code, console) = Run("--headless", "--frames", "10", "--level-file", missing, "--data-dir", _data.Path);

        Assert.Equal(1, code);
        Assert.StartsWith($"error: {missing}: cannot be read", Assert.Single(console.ErrorLines));
    }

    /// <summary>
    /// The last string of a row is the expected error and those before it are the arguments: the
    /// first row passes four arguments and expects the fifth string.
    /// </summary>
    [Theory]
    [InlineData("--level-file", "X.json", "--level", "2", "--level-file plays its one level: drop --level")]
    [InlineData("--watch", "--check-levels", "--watch and --level-file are for playing a level")]
    [InlineData("--level-file", "", "--level-file needs a file name")]
    public void Authoring_options_that_cannot_go_together_are_a_usage_error(params string[] argsAndError)
    {
        var (code, console) = Run([.. argsAndError[..^1], "--data-dir", _data.Path]);

        Assert.Equal(Program.UsageError, code);
        Assert.Contains(console.ErrorLines, line => line.StartsWith("error: " + argsAndError[^1], StringComparison.Ordinal));
    }
}
