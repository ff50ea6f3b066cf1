using Quorvik.Testing;

namespace Quorvik.Game.Tests.Support;

/// <summary>
/// The content's own data files, for tests that start the game on a resources folder of their
/// own and still need what the prefabs read while the levels are built.
/// </summary>
public static class ContentResources
{
    /// <summary>The squad members' statistics, which every level's squad is built from.</summary>
    public const string MemberKinds = "Squad/MemberKinds.json";

    /// <summary>How keys and sticks steer, which every level's squad and start screen are built with.</summary>
    public const string Steering = "Controls/Steering.json";

    /// <summary>The game's configuration: the upgrade names and the swarm's layer.</summary>
    public const string GameConfig = "Modules/GameConfig.json";

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    /// <summary>The worlds, whose looks the levels take.</summary>
    public static string[] Worlds => FilesIn("Worlds");

    /// <summary>Every sound and which one plays for what, which the prefabs of sounding objects and the game's start read.</summary>
    public static string[] Sounds => FilesIn("Audio");

    public static void CopyTo(TempFolder resources, params string[] files)
    {
        foreach (var file in files) resources.Write(file, File.ReadAllText(Path.Combine(Folder, file)));
    }

    private static string[] FilesIn(string folder) =>
        [.. Directory.GetFiles(Path.Combine(Folder, folder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(file => Path.GetRelativePath(Folder, file))];
}
