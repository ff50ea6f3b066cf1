/*
 * Turns the raw argument array into a checked LaunchOptions, or into a list of messages that say
 * why the command line cannot be used. The constructor registers the options on one root command,
 * which both public methods parse with. TryAnswerBuiltIn has to be asked first, because Parse
 * treats a lone --help or --version as an error. Parse reads the values into the record and hands
 * it to Check, which gathers the messages of the authoring, autopilot and balance rules as well.
 * Apart from the option table set up at construction, nothing is kept between calls.
 */
using Quorvik.Platform;
using System.CommandLine;
using Quorvik.Autoplay.Autopilot;
using Quorvik.Autoplay.Balance;
using Quorvik.Desktop.Showcase;
using Quorvik.Desktop.Window;

namespace Quorvik.Desktop.CommandLine;

/// <summary>The program's options and how they turn into <see cref="LaunchOptions"/>.</summary>
internal sealed class LaunchCommand
{
    /// <summary>
    /// Parse fills this in when --balance comes without a DIR, and the option's help text shows the
    /// same constant, so the two stay in step.
    /// </summary>
    public const string DefaultBalanceFolder = "balance";

    /// <summary>The most battles won --difficulty stores: a swarm of some five thousand enemies.</summary>
    public const int MostBattlesWon = 100;

    /// <summary>
    /// The bool options are read with a plain GetValue: a flag that is not given reads as false, so
    /// there is no third state to keep apart.
    /// </summary>
    private readonly Option<bool> _headless = new("--headless") { Description = "Run the game loop without a window, with a fixed frame time" };
    /// <summary>
    /// A number that is not given would read as 0, which is also something a user can type, so
    /// options like this one go through Given and become null when absent.
    /// </summary>
    private readonly Option<int> _frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private readonly Option<float> _seconds = new("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Where saves live (default: quorvik-squad in the system's folder for programs' data, e.g. ~/.local/share on Linux)", HelpName = "DIR" };
    private readonly Option<int> _seed = new("--seed") { Description = "Seed of the shared random generator", HelpName = "N" };
    private readonly Option<bool> _reset = new("--reset") { Description = "Delete every saved value before starting, and say which it cleared" };
    private readonly Option<bool> _dev = new("--dev") { Description = "Development features in a Release build" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Print the game's info lines (event emits, progress notes) and stack traces of start-up errors" };
    private readonly Option<int> _width = new("--width") { Description = "Width of the window in pixels (default 540)", HelpName = "PIXELS" };
    private readonly Option<int> _height = new("--height") { Description = "Height of the window in pixels (default 960)", HelpName = "PIXELS" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Write a PNG of the last frame drawn (without --frames or --seconds: when the window closes)", HelpName = "FILE" };
    /// <summary>
    /// ZeroOrOne lets --showcase stand without a name. Its value is then null, just as when the
    /// option is missing, so Parse looks at GetResult to tell the two apart.
    /// </summary>
    private readonly Option<string?> _showcase = new("--showcase") { Description = "Show the renderer's test scene instead of the game: scene (default) or swarm", HelpName = "NAME", Arity = ArgumentArity.ZeroOrOne };
    /// <summary>
    /// An array, so each further --tap adds one text. The texts stay unparsed here and are read by
    /// Taps, which lets a bad one be reported in this program's own words.
    /// </summary>
    private readonly Option<string[]> _tap = new("--tap") { Description = "Tap the screen at pixel X,Y once S seconds of game time have passed; may be given again for more taps", HelpName = ScriptedTap.Form };
    private readonly Option<int> _difficulty = new("--difficulty") { Description = "Store N battles won before starting, so the next battle brings the swarm of area N + 1 (with --dev or in a Debug build)", HelpName = "N" };
    private readonly Option<string?> _record = new("--record") { Description = "Write the run's seed, starting saves and every frame's input to FILE, each frame as it is played, to play it again with --replay", HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play a recording made with --record again, frame by frame, to its end (on a temporary copy of its saves)", HelpName = "FILE" };
    private readonly Option<bool> _autopilot = new("--autopilot") { Description = "Let the autopilot play through the pointer, as a finger would (it taps start and next level, and steers); prints one line per level played" };
    private readonly Option<float> _skill = new("--skill") { Description = $"How well the autopilot plays, from 0 (a new player) to 1 (an expert): how far ahead it looks, how precisely it aims, how quickly it reacts, how much it foresees and notices, how it shops (default {AutopilotSkill.DefaultLevel})", HelpName = "S" };
    private readonly Option<int> _levels = new("--levels") { Description = "With --headless --autopilot: play N levels in a row, then stop", HelpName = "N" };
    private readonly Option<int> _level = new("--level") { Description = "Start at level N of the campaign (1 for the first), as if the one before had just been won in a first pass through it (with --dev or in a Debug build)", HelpName = "N" };
    /// <summary>
    /// The folder may be left out, as with --showcase: no option gives null, a bare --balance gives
    /// the default folder, and "--balance out" gives "out".
    /// </summary>
    private readonly Option<string?> _balance = new("--balance") { Description = $"Play the campaign with the autopilot from fresh saves ({CampaignGoal.DefaultLevels} levels, one per seed), then every level with several seeds at the difficulties the campaigns met, headless, and write DIR/{BalanceReport.FileName} (default DIR: {DefaultBalanceFolder}); --levels N plays the first N levels, --difficulty N only that one, --difficulty-step N every N battles won", HelpName = "DIR", Arity = ArgumentArity.ZeroOrOne };
    private readonly Option<int> _difficultyStep = new("--difficulty-step") { Description = $"With --balance: the battles won between two difficulties it plays (default {CampaignGoal.DefaultDifficultyStep})", HelpName = "N" };
    private readonly Option<int> _seeds = new("--seeds") { Description = $"With --balance: play every level and difficulty with seeds 1 to N (default {BalancePlan.DefaultSeedCount})", HelpName = "N" };
    private readonly Option<int> _jobs = new("--jobs") { Description = "With --balance: play N levels at once (default: as many as there are cores)", HelpName = "N" };
    private readonly Option<bool> _isolate = new("--isolate") { Description = "With --balance: play each level in a child process of its own, which is killed after 120 s (slower; a level that crashes or hangs cannot take the balance with it)" };
    private readonly Option<bool> _checkLevels = new("--check-levels") { Description = "Build and check every level file, print one line per fault, and exit (1 when any level is at fault)" };
    private readonly Option<bool> _watch = new("--watch") { Description = "Watch the level files and data assets while the game runs: a changed one rebuilds the level being played in place, one that does not read shows its error in a banner (with --dev or in a Debug build)" };
    private readonly Option<string?> _levelFile = new("--level-file") { Description = "Play the level file at PATH, from anywhere, as the whole campaign (checked like every level file)", HelpName = "PATH" };
    private readonly Option<bool> _mute = new("--mute") { Description = "Start silent, whatever the saved sound settings say (they stay as they are)" };
    private readonly Option<string?> _soundtrack = new("--soundtrack") { Description = "With --headless: mix everything the run plays, effects and music, into a WAV file at FILE", HelpName = "FILE" };
    /// <summary>
    /// Kept as text rather than a bool so that three states survive: "on", "off" and not given, the
    /// last of which leaves the choice to the renderer.
    /// </summary>
    private readonly Option<string?> _multisampling = new("--multisampling") { Description = "Smooth the window's edges with 4x multisampling (on) or not (off); default: on, but for a software renderer, which it slows down by half", HelpName = "on|off" };
    /// <summary>
    /// It is given no action of its own. Both Parse and TryAnswerBuiltIn rely on that, reading an
    /// action on an error-free result as help or version, so setting one here would break them.
    /// </summary>
    private readonly RootCommand _root = new("Squad runner: a level-based 3D runner for a portrait phone screen");

    /// <summary>
    /// Registers the options with the root command, without which the parser would not know them.
    /// </summary>
    public LaunchCommand()
    {
        // Any other word becomes a parse error, so Parse can compare with "on" alone and take
        // whatever is left as off.
        _multisampling.AcceptOnlyFromAmong("on", "off");
        // A new option field must be added to this list too: one left out is not recognised on the
        // command line, and its name would be refused as an unknown word.
        foreach (var option in new Option[] { _headless, _frames, _seconds, _dataDir, _seed, _reset, _dev, _verbose, _tap, _difficulty, _record, _replay, _autopilot, _skill, _levels, _level, _balance, _seeds, _difficultyStep, _jobs, _isolate, _checkLevels, _watch, _levelFile, _width, _height, _screenshot, _showcase, _multisampling, _mute, _soundtrack })
            _root.Options.Add(option);
    }

    /// <summary>The options, or the errors that make the command line unusable.</summary>
    public (LaunchOptions? Options, IReadOnlyList<string> Errors) Parse(string[] args)
    {
        // The parser's own errors have to be returned before any value is read, because GetValue
        // throws for a text that does not convert, such as "abc" for --frames.
        var result = _root.Parse(args);
        if (result.Errors.Count > 0) return (null, [.. result.Errors.Select(e => e.Message)]);
        if (result.UnmatchedTokens.Count > 0) return (null, [.. result.UnmatchedTokens.Select(token => $"'{Wording.Excerpt(token)}' is no option of this program")]);
        // Help and version answered nothing because something else came with them.
        if (result.Action is not null) return (null, ["--help and --version stand alone"]);
        // Held apart from the record because null and blank differ: null takes the system's
        // default folder below, while a blank text typed by the user stays blank and is refused
        // after Check.
        var dataDirectory = result.GetValue(_dataDir);
        // Content is not set here and keeps the record's shipped folders. SizeGiven is true when
        // either side was typed: with --width 800 alone, the height is still the default, yet the
        // size counts as given.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(_headless),
            Frames = Given(result, _frames),
            Seconds = Given(result, _seconds),
            DataDirectory = dataDirectory ?? DataFolder.Default(),
            Seed = Given(result, _seed),
            Reset = result.GetValue(_reset),
            Dev = result.GetValue(_dev),
            Verbose = result.GetValue(_verbose),
            Difficulty = Given(result, _difficulty),
            Taps = [.. Taps(result.GetValue(_tap) ?? [], out var badTaps)],
            Width = Given(result, _width) ?? WindowSettings.DefaultWidth,
            Height = Given(result, _height) ?? WindowSettings.DefaultHeight,
            SizeGiven = Given(result, _width) is not null || Given(result, _height) is not null,
            Multisampling = result.GetValue(_multisampling) is { } multisampling ? multisampling == "on" : null,
            Screenshot = result.GetValue(_screenshot),
            Record = result.GetValue(_record),
            Replay = result.GetValue(_replay),
            Autopilot = result.GetValue(_autopilot),
            Skill = Given(result, _skill) ?? AutopilotSkill.DefaultLevel,
            Levels = Given(result, _levels),
            Level = Given(result, _level),
            Balance = result.GetResult(_balance) is null ? null : result.GetValue(_balance) ?? DefaultBalanceFolder,
            Seeds = Given(result, _seeds),
            Jobs = Given(result, _jobs),
            Isolate = result.GetValue(_isolate),
            DifficultyStep = Given(result, _difficultyStep),
            CheckLevels = result.GetValue(_checkLevels),
            Watch = result.GetValue(_watch),
            LevelFile = result.GetValue(_levelFile),
            Mute = result.GetValue(_mute),
            Soundtrack = result.GetValue(_soundtrack),
            Showcase = result.GetResult(_showcase) is null ? null : result.GetValue(_showcase) ?? ShowcaseSession.DefaultScene,
        };
        // The rules run on the finished record, so defaults are checked like typed values. Check
        // returns a fresh list, which the two checks below may add to.
        var errors = Check(options);
        // The record holds just the taps that could be read, so the rejected texts are reported
        // from here, one message for each.
        errors.AddRange(badTaps.Select(bad => $"--tap takes {ScriptedTap.Form} (pixels and seconds, none below 0), not '{bad}'"));
        // Tests the typed text and not the record's folder, so the default folder is not blamed on
        // an option the user did not give.
        if (dataDirectory is not null && string.IsNullOrWhiteSpace(dataDirectory)) errors.Add("--data-dir needs a folder name");
        // A single message is enough to withhold the options; on success the list returned beside
        // them is empty.
        return errors.Count > 0 ? (null, errors) : (options, errors);
    }

    private static List<ScriptedTap> Taps(string[] texts, out List<string> bad)
    {
        var taps = new List<ScriptedTap>();
        bad = [];
        foreach (var text in texts)
        {
            if (ScriptedTap.TryParse(text, out var tap)) taps.Add(tap);
            else bad.Add(text);
        }
        return taps;
    }

    /// <summary>
    /// Returns null for an option missing from the command line, where GetValue alone would return
    /// the type's default: "--seed 0" gives 0, and no --seed gives null. The struct constraint
    /// makes T? a Nullable, so null is a real third answer.
    /// </summary>
    private static T? Given<T>(ParseResult result, Option<T> option) where T : struct =>
        result.GetResult(option) is null ? null : result.GetValue(option);

    /// <summary>
    /// Collects the messages instead of stopping at the first, so a user sees several mistakes at
    /// once. The patterns used here, such as "is &lt; 0", do not match null, so an option that was
    /// not given passes its range check.
    /// </summary>
    private static List<string> Check(LaunchOptions options)
    {
        var errors = new List<string>();
        if (options.Frames is < 0) errors.Add("--frames must not be negative");
        // NaN is not below 0 by comparison, and neither is positive infinity, so the separate
        // IsFinite test is what refuses them.
        if (options.Seconds is < 0f || options.Seconds is { } seconds && !float.IsFinite(seconds)) errors.Add("--seconds must be a finite number not below 0");
        // A headless run has no window to close, so something else must end it: a frame count, a
        // time, the end of a replayed recording, or a number of levels.
        if (options.Frames is not null && options.Seconds is not null) errors.Add("--frames and --seconds cannot be used together");
        else if (options.Headless && options.Frames is null && options.Seconds is null && options.Replay is null && options.Levels is null)
            errors.Add("--headless needs --frames N or --seconds S (or, with --autopilot, --levels N)");
        if (!WindowPlace.FitsSide(options.Width) || !WindowPlace.FitsSide(options.Height))
            errors.Add($"--width and --height must be between {WindowPlace.SmallestSide} and {WindowPlace.LargestSide} pixels");
        if (options.Headless && options.Screenshot is not null) errors.Add("--screenshot needs the window; drop --headless");
        if (options.Headless && options.Multisampling is not null) errors.Add("--multisampling is the window's; drop --headless");
        // The empty name is tested first and the ending in the else branch, so an empty name draws
        // one message and not two. The ending ignores case: "shot.PNG" passes.
        if (options.Screenshot is "") errors.Add("--screenshot needs a file name");
        else if (options.Screenshot is { } screenshot && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) errors.Add("--screenshot writes a PNG: its file name must end in .png");
        // Only exact zeros are caught here; negative counts and times already have their own
        // messages above.
        if (options.Screenshot is not null && (options.Frames is 0 || options.Seconds is 0f)) errors.Add("--screenshot needs at least one frame drawn: --frames or --seconds above 0");
        if (options.Soundtrack is not null && !options.Headless) errors.Add("--soundtrack mixes a headless run's sound: add --headless");
        if (options.Soundtrack is "") errors.Add("--soundtrack needs a file name");
        else if (options.Soundtrack is { } soundtrack && !soundtrack.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) errors.Add("--soundtrack writes a WAV file: its file name must end in .wav");
        // Both ends are allowed: 0 and 100 pass, -1 and 101 do not.
        if (options.Difficulty is < 0 or > MostBattlesWon) errors.Add($"--difficulty takes 0 to {MostBattlesWon} battles won (the swarm grows with each, and beyond that no battle ends)");
        // Development options share this gate, as --level and --watch do: either --dev or a debug
        // build opens it.
        if (options.Difficulty is not null && !options.Dev && !Application.IsDebugBuild) errors.Add("--difficulty is a development option: add --dev");
        if (options.Record is "" || options.Replay is "") errors.Add("--record and --replay need a file name");
        if (options.Record is not null && options.Replay is not null) errors.Add("--record and --replay cannot be used together");
        // These would compete with what the recording supplies. Taps counts the readable ones, so
        // an unreadable --tap gets its own message from Parse instead.
        if (options.Replay is not null && (options.Seed is not null || options.Reset || options.Difficulty is not null || options.Taps.Count > 0))
            errors.Add("--replay plays the recording's own seed, saves and input: drop --seed, --reset, --difficulty and --tap");
        // The three helpers are iterators and do nothing until enumerated; AddRange runs them
        // here, which puts their messages between those above and below.
        errors.AddRange(AuthoringProblems(options));
        errors.AddRange(AutopilotProblems(options));
        errors.AddRange(BalanceProblems(options));
        // The level database is read from disk only when --level was given. With 12 levels listed,
        // 13 and 0 are both refused with the range 1 to 12. When the count is null because the
        // database cannot be read, the else branch still refuses anything below 1.
        if (options.Level is { } level && CampaignLength.Of(options.Content.Resources) is { } levels && (level < 1 || level > levels))
            errors.Add($"--level takes a level of the campaign, 1 to {levels}, not {level}");
        else if (options.Level is < 1) errors.Add("--level must be at least 1");
        if (options.Level is not null && !options.Dev && !Application.IsDebugBuild) errors.Add("--level is a development option: add --dev");
        if (options.Showcase is not null && (options.Record is not null || options.Replay is not null)) errors.Add("--showcase cannot be recorded or replayed");
        if (options.CheckLevels && (options.Balance is not null || options.Autopilot || options.Record is not null || options.Replay is not null || options.Showcase is not null))
            errors.Add("--check-levels checks the level files and exits: drop --balance, --autopilot, --record, --replay and --showcase");
        // A bare --showcase has already become the default scene in Parse, so this judges typed
        // names, an empty one included.
        if (options.Showcase is { } showcase && !ShowcaseSession.Scenes.Contains(showcase))
            errors.Add($"--showcase takes one of: {string.Join(", ", ShowcaseSession.Scenes)}");
        return errors;
    }

    /// <summary>
    /// Rules for the options that serve someone editing levels, --watch and --level-file.
    /// </summary>
    private static IEnumerable<string> AuthoringProblems(LaunchOptions options)
    {
        if (options.Watch && !options.Dev && !Application.IsDebugBuild) yield return "--watch is a development option: add --dev";
        if (options.LevelFile is "") yield return "--level-file needs a file name";
        // The given file stands in for the whole campaign, so there is no other level to start at.
        if (options.LevelFile is not null && options.Level is not null) yield return "--level-file plays its one level: drop --level";
        if ((options.Watch || options.LevelFile is not null) && (options.Balance is not null || options.CheckLevels || options.Replay is not null || options.Showcase is not null))
            yield return "--watch and --level-file are for playing a level: drop --balance, --check-levels, --replay and --showcase";
    }

    /// <summary>
    /// Rules for --autopilot and for the options that tune it, --skill and --levels, which a
    /// balance may also use.
    /// </summary>
    private static IEnumerable<string> AutopilotProblems(LaunchOptions options)
    {
        // --levels needs both --autopilot and --headless, or else --balance; "--autopilot --levels
        // 3" with a window is refused.
        if (options.Levels is not null && !(options.Autopilot && options.Headless) && options.Balance is null)
            yield return "--levels is for the headless autopilot or --balance: add --headless --autopilot";
        if (options.Levels is < 1) yield return "--levels must be at least 1";
        if (options.Levels is not null && (options.Frames is not null || options.Seconds is not null)) yield return "--levels and --frames or --seconds cannot be used together";
        // NaN fails both range comparisons, so it would slip through without the IsFinite test.
        if (!float.IsFinite(options.Skill) || options.Skill < AutopilotSkill.Lowest || options.Skill > AutopilotSkill.Highest)
            yield return $"--skill must be a number from {AutopilotSkill.Lowest} to {AutopilotSkill.Highest}";
        // Skill is never null, since Parse puts the default level in for a missing option. A value
        // that differs from the default is therefore the sign that --skill was typed, and typing
        // exactly the default draws no message.
        if (!options.Autopilot && options.Balance is null && options.Skill != AutopilotSkill.DefaultLevel) yield return "--skill sets the autopilot's: add --autopilot";
        if (options.Autopilot && (options.Replay is not null || options.Taps.Count > 0 || options.Showcase is not null))
            yield return "--autopilot plays alone: drop --replay, --tap and --showcase";
    }

    /// <summary>
    /// Rules for --balance and the options that belong to it. Those up to the early exit also run
    /// without --balance, since that is when a stray --seeds or --jobs has to be reported.
    /// </summary>
    private static IEnumerable<string> BalanceProblems(LaunchOptions options)
    {
        if (options.Seeds is not null && options.Balance is null) yield return "--seeds is for --balance";
        if (options.Seeds is < 1) yield return "--seeds must be at least 1";
        if ((options.Jobs is not null || options.Isolate) && options.Balance is null) yield return "--jobs and --isolate are for --balance";
        if (options.Jobs is < 1) yield return "--jobs must be at least 1";
        if (options.DifficultyStep is not null && options.Balance is null) yield return "--difficulty-step is for --balance";
        if (options.DifficultyStep is < 1) yield return "--difficulty-step must be at least 1";
        // --difficulty pins the balance to one difficulty, which leaves no steps to take between
        // several.
        if (options.DifficultyStep is not null && options.Difficulty is not null) yield return "--difficulty-step and --difficulty cannot be given together";
        // What follows concerns a balance run alone; without this exit the null folder would count
        // as blank and every ordinary run would be refused.
        if (options.Balance is null) yield break;
        if (string.IsNullOrWhiteSpace(options.Balance)) yield return "--balance needs a folder name";
        // --levels, --difficulty and --skill are missing from this list on purpose of the rules
        // above: they shape a balance and may be combined with it.
        if (options.Headless || options.Autopilot || options.Frames is not null || options.Seconds is not null || options.Level is not null
            || options.Record is not null || options.Replay is not null || options.Taps.Count > 0 || options.Screenshot is not null || options.Showcase is not null)
            yield return "--balance plays its own headless autopilot runs: drop --headless, --autopilot, --frames, --seconds, --level, --record, --replay, --tap, --screenshot and --showcase";
    }

    /// <summary>Answers --help and --version, which ask for nothing else; false for any other command line.</summary>
    public bool TryAnswerBuiltIn(string[] args, TextWriter output)
    {
        // Parses the arguments afresh, sharing nothing with Parse. On false nothing has been
        // written, and the caller can go on to Parse for the options or the error messages.
        var result = _root.Parse(args);
        // The root command has no action of its own: any action is the built-in help or version. A
        // word beside them that is no option (--version --bogus) makes the command line a usage error.
        if (result.Errors.Count > 0 || result.UnmatchedTokens.Count > 0 || result.Action is null) return false;
        // Runs the built-in action with its text sent to the given writer instead of the console.
        result.Invoke(new InvocationConfiguration { Output = output });
        return true;
    }
}
