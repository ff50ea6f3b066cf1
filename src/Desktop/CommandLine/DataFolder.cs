namespace Quorvik.Desktop.CommandLine;

/// <summary>
/// Where the player's saves live unless --data-dir says otherwise: the folder each system keeps
/// for programs' data (the XDG data folder on Linux, %APPDATA% on Windows, Application Support
/// on macOS), with the game's own folder inside it.
/// </summary>
internal static class DataFolder
{
    private const string GameFolderName = "quorvik-squad";

    public static string Default() =>
        For(CurrentSystem(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>The saves folder on the given system, reading its environment and special folders through the lookups given.</summary>
    public static string For(HostSystem system, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        var home = specialFolder(Environment.SpecialFolder.UserProfile);
        var root = system switch
        {
            HostSystem.Windows => NonEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
            HostSystem.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => NonEmpty(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, GameFolderName);
    }

    private static HostSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
