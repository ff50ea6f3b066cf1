/*
 * Joins the default save path from the environment on each call, without creating the folder.
 */
namespace Quorvik.Desktop.CommandLine;

/// <summary>Where the player's saves live unless --data-dir says otherwise.</summary>
internal static class DataFolder
{
    private const string GameFolderName = "quorvik-squad";

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty variable counts as unset: combined as it is, it would leave a path relative to
        // the working directory.
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, GameFolderName);
    }
}
