namespace Quorvik.Platform;

/// <summary>Facts about the running program.</summary>
public static class Application
{
    public static PlatformId Platform { get; internal set; } = DetectPlatform();

    /// <summary>There is no editor in this engine: always false.</summary>
    public static bool IsEditor => false;

    /// <summary>True in Debug builds or when the program was started with --dev.</summary>
    public static bool IsDevelopmentBuild { get; internal set; } = IsDebugBuild;

    /// <summary>The program's version, "major.minor.iteration", from its project file.</summary>
    public static string Version { get; internal set; } = ProgramVersion();

    /// <summary>Frames per second the window host aims at; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    internal static void Reset()
    {
        Platform = DetectPlatform();
        IsDevelopmentBuild = IsDebugBuild;
        TargetFrameRate = -1;
        Version = ProgramVersion();
    }

    /// <summary>The started program's informational version without its build suffix ("0.9.0+abc" reads "0.9.0").</summary>
    private static string ProgramVersion()
    {
        var program = System.Reflection.Assembly.GetEntryAssembly();
        var informational = program?.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        return (informational ?? program?.GetName().Version?.ToString(3) ?? "0.0.0").Split('+')[0];
    }

    private static PlatformId DetectPlatform() =>
        OperatingSystem.IsWindows() ? PlatformId.WindowsPlayer
        : OperatingSystem.IsMacOS() ? PlatformId.OSXPlayer
        : PlatformId.LinuxPlayer;
}
