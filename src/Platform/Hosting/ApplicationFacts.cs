/*
 * Holds the values a host starts with and may change without touching another host's; the
 * program's version is read once and shared as their starting value.
 */
namespace Quorvik.Platform;

/// <summary>One host's facts about the program, read through <see cref="Application"/>.</summary>
internal sealed class ApplicationFacts(bool developmentBuild)
{
    private static readonly string ProgramVersion = ReadProgramVersion();

    public PlatformId Platform { get; set; } = DetectPlatform();

    /// <summary>
    /// A Debug build starts true whatever the option says; the setter can still change it.
    /// </summary>
    public bool IsDevelopmentBuild { get; set; } = developmentBuild || Application.IsDebugBuild;

    public string Version { get; set; } = ProgramVersion;

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The started program's informational version without its build suffix ("0.9.0+abc" reads "0.9.0").</summary>
    private static string ReadProgramVersion()
    {
        var program = System.Reflection.Assembly.GetEntryAssembly();
        var informational = program?.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        // Falls back to the first three numbers of the assembly version, then to "0.0.0" when
        // there is no entry assembly.
        return (informational ?? program?.GetName().Version?.ToString(3) ?? "0.0.0").Split('+')[0];
    }

    /// <summary>
    /// Any system other than Windows or macOS counts as Linux.
    /// </summary>
    private static PlatformId DetectPlatform() =>
        OperatingSystem.IsWindows() ? PlatformId.WindowsPlayer
        : OperatingSystem.IsMacOS() ? PlatformId.OSXPlayer
        : PlatformId.LinuxPlayer;
}
