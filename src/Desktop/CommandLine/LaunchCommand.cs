using System.CommandLine;

namespace Quorvik.Desktop.CommandLine;

/// <summary>The program's options and how they turn into <see cref="LaunchOptions"/>.</summary>
internal sealed class LaunchCommand
{
    private readonly Option<bool> _headless = new("--headless") { Description = "Run the game loop without a window, with a fixed frame time" };
    private readonly Option<int> _frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private readonly Option<float> _seconds = new("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Where saves live (default: $XDG_DATA_HOME/quorvik-squad or ~/.local/share/quorvik-squad)", HelpName = "DIR" };
    private readonly Option<int> _seed = new("--seed") { Description = "Seed of the shared random generator", HelpName = "N" };
    private readonly Option<bool> _reset = new("--reset") { Description = "Delete every saved value before starting" };
    private readonly Option<bool> _dev = new("--dev") { Description = "Development features in a Release build" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Print stack traces of start-up errors" };
    private readonly RootCommand _root = new("Squad runner: a level-based 3D runner for a portrait phone screen");

    public LaunchCommand()
    {
        foreach (var option in new Option[] { _headless, _frames, _seconds, _dataDir, _seed, _reset, _dev, _verbose })
            _root.Options.Add(option);
    }

    /// <summary>The options, or the errors that make the command line unusable.</summary>
    public (LaunchOptions? Options, IReadOnlyList<string> Errors) Parse(string[] args)
    {
        var result = _root.Parse(args);
        if (result.Errors.Count > 0) return (null, [.. result.Errors.Select(e => e.Message)]);
        var options = new LaunchOptions
        {
            Headless = result.GetValue(_headless),
            Frames = Given(result, _frames),
            Seconds = Given(result, _seconds),
            DataDirectory = result.GetValue(_dataDir) ?? DataFolder.Default(),
            Seed = Given(result, _seed),
            Reset = result.GetValue(_reset),
            Dev = result.GetValue(_dev),
            Verbose = result.GetValue(_verbose),
        };
        var errors = Check(options);
        return errors.Count > 0 ? (null, errors) : (options, errors);
    }

    private static T? Given<T>(ParseResult result, Option<T> option) where T : struct =>
        result.GetResult(option) is null ? null : result.GetValue(option);

    private static List<string> Check(LaunchOptions options)
    {
        var errors = new List<string>();
        if (options.Frames is < 0) errors.Add("--frames must not be negative");
        if (options.Seconds is < 0f || options.Seconds is { } seconds && !float.IsFinite(seconds)) errors.Add("--seconds must be a finite number not below 0");
        if (options.Frames is not null && options.Seconds is not null) errors.Add("--frames and --seconds cannot be used together");
        else if (options.Headless && options.Frames is null && options.Seconds is null) errors.Add("--headless needs --frames N or --seconds S");
        return errors;
    }

    /// <summary>Answers --help and --version, which ask for nothing else; false for any other command line.</summary>
    public bool TryAnswerBuiltIn(string[] args)
    {
        var result = _root.Parse(args);
        // The root command has no action of its own: any action is the built-in help or version.
        if (result.Errors.Count > 0 || result.Action is null) return false;
        result.Invoke();
        return true;
    }

    public void WriteUsage(TextWriter output) =>
        _root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
}
