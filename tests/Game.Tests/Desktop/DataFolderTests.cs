/*
 * Checks the folder DataFolder.For picks for saves on each system, handing it the variables and
 * the home folder through delegates so that the real machine's environment plays no part.
 */
using Quorvik.Desktop.CommandLine;

namespace Quorvik.Game.Tests.Desktop;

public sealed class DataFolderTests
{

    /// <summary>
    /// An empty XDG_DATA_HOME counts as unset, and another system's variable is ignored: Windows
    /// given only XDG_DATA_HOME falls back to AppData/Roaming under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Folders => new()
    {
        { "Linux", null, null, "/home/ana/.local/share/quorvik-squad" },
        { "Linux", "/data/xdg", null, "/data/xdg/quorvik-squad" },
        { "Linux", "", null, "/home/ana/.local/share/quorvik-squad" },
        { "Windows", null, "/users/ana/roaming", "/users/ana/roaming/quorvik-squad" },
        { "Windows", "/data/xdg", null, "/home/ana/AppData/Roaming/quorvik-squad" },
        { "MacOS", "/data/xdg", "/users/ana/roaming", "/home/ana/Library/Application Support/quorvik-squad" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_saves_live_where_each_system_keeps_programs_data(string system, string? xdgDataHome, string? appData, string expected)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        var folder = DataFolder.For(Enum.Parse<HostSystem>(system), name => variables.GetValueOrDefault(name), _ => "/home/ana");

        // Separators are made alike so that the rows hold whichever system runs the tests.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }
}
