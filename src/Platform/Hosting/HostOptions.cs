namespace Quorvik.Platform;

/// <summary>How a host is set up.</summary>
public sealed record HostOptions
{
    /// <summary>The player's data folder; headless hosts without one use a temporary folder removed on dispose.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The frame time of headless runs.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public float Dpi { get; init; } = Screen.DefaultDpi;

    /// <summary>Seed of the shared random generator; headless hosts default to 1, windows to the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// When on, headless hosts keep every error logged while they run and fail on dispose for any
    /// that was not declared with <see cref="HeadlessHost.ExpectError"/>. Tests run with it on; the
    /// program's own headless runs turn it off, as the game logs an error and goes on.
    /// </summary>
    public bool FailOnUnexpectedErrors { get; init; } = true;

    /// <summary>When set, feeds the frames instead of the host's own input (the window's or a test's script): an autopilot, say.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>When set, the host writes down every frame's input and times into it as it runs.</summary>
    public InputRecording? RecordInto { get; init; }

    /// <summary>
    /// When set, the host plays this recording instead of its own input: each frame takes the
    /// recorded input, length and real time, and the run is over once every frame is played.
    /// </summary>
    public InputRecording? Replay { get; init; }

    /// <summary>Makes the backend the host's sound plays through; without one the host keeps a record of what would have played.</summary>
    public Func<Audio.ISoundBackend>? SoundBackend { get; init; }

    /// <summary>Turns on development features in a Release build.</summary>
    public bool DevelopmentBuild { get; init; }
}
