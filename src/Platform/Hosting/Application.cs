namespace Quorvik.Platform;

/// <summary>Facts about the running program, as the current host sees them.</summary>
public static class Application
{
    public static PlatformId Platform
    {
        get => Facts.Platform;
        internal set => Facts.Platform = value;
    }

    /// <summary>There is no editor in this engine: always false.</summary>
    public static bool IsEditor => false;

    /// <summary>True in Debug builds or when the program was started with --dev.</summary>
    public static bool IsDevelopmentBuild
    {
        get => Facts.IsDevelopmentBuild;
        internal set => Facts.IsDevelopmentBuild = value;
    }

    /// <summary>The program's version, "major.minor.iteration", from its project file.</summary>
    public static string Version
    {
        get => Facts.Version;
        internal set => Facts.Version = value;
    }

    /// <summary>Frames per second the window host aims at; -1 leaves it to the host.</summary>
    public static int TargetFrameRate
    {
        get => Facts.TargetFrameRate;
        set => Facts.TargetFrameRate = value;
    }

    /// <summary>Whether the program was built in the Debug configuration, where development features are always on.</summary>
    internal static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    private static ApplicationFacts Facts => GameHost.Current.ApplicationFacts;
}
