using Quorvik.Content;
using Quorvik.Desktop.Window;

namespace Quorvik.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until <see cref="Seconds"/> or, with a window, until it closes.</summary>
    public int? Frames { get; init; }

    public float? Seconds { get; init; }

    public required string DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Taps to play at given moments, as a finger would.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = [];

    /// <summary>Where to write the run's seed, starting saves and input, to play it again with <see cref="Replay"/>.</summary>
    public string? Record { get; init; }

    /// <summary>A recording to play again instead of live input, to the same end.</summary>
    public string? Replay { get; init; }

    /// <summary>The autopilot plays instead of the mouse or a test's taps.</summary>
    public bool Autopilot { get; init; }

    /// <summary>How well the autopilot plays, from 0 to 1.</summary>
    public float Skill { get; init; } = Autoplay.Autopilot.AutopilotSkill.DefaultLevel;

    /// <summary>Levels the headless autopilot plays in a row before the run ends.</summary>
    public int? Levels { get; init; }

    /// <summary>The campaign's level to start at (1 for the first), as if the one before had just been won.</summary>
    public int? Level { get; init; }

    /// <summary>Where --balance writes its report; null for any other run.</summary>
    public string? Balance { get; init; }

    /// <summary>Where the content is read from: as it ships, unless a caller in this process gives other folders.</summary>
    public ContentFolders Content { get; init; } = ContentFolders.Shipped;

    /// <summary>Seeds a balance plays every level with.</summary>
    public int? Seeds { get; init; }

    /// <summary>Levels a balance plays at once; null: as many as there are cores.</summary>
    public int? Jobs { get; init; }

    /// <summary>A balance plays each level in a child process of its own instead of in its own process.</summary>
    public bool Isolate { get; init; }

    /// <summary>With --balance: the battles won between two difficulties the report plays.</summary>
    public int? DifficultyStep { get; init; }

    /// <summary>Build and check every level file, then exit, instead of playing.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Watch the content's files while the game runs, rebuilding the level being played when one changes.</summary>
    public bool Watch { get; init; }

    /// <summary>A level file from anywhere, played as the whole campaign.</summary>
    public string? LevelFile { get; init; }

    public bool Reset { get; init; }

    public bool Dev { get; init; }

    public bool Verbose { get; init; }

    /// <summary>The run is silent, whatever the saved sound settings say; they are left as they are.</summary>
    public bool Mute { get; init; }

    /// <summary>Where a headless run writes the mix of everything it played, as a WAV file.</summary>
    public string? Soundtrack { get; init; }

    /// <summary>The battles won so far to store before the game starts, so a tester meets the swarm of any area.</summary>
    public int? Difficulty { get; init; }

    /// <summary>Size of the window in pixels.</summary>
    public int Width { get; init; } = WindowSettings.DefaultWidth;

    public int Height { get; init; } = WindowSettings.DefaultHeight;

    /// <summary>The command line gave the window's width or height: it wins over the size the window had when it last closed.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Whether the window multisamples; null chooses by the renderer.</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Where to write a PNG of the window's last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The renderer's test scene to show instead of the game ("scene" or "swarm").</summary>
    public string? Showcase { get; init; }
}
