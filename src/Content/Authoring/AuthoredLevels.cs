using Quorvik.Content.Levels;
using Quorvik.Platform;

namespace Quorvik.Content.Authoring;

/// <summary>The levels a level author plays: one file from anywhere as the whole campaign, and the files a watching run follows.</summary>
internal static class AuthoredLevels
{
    /// <summary>
    /// The level of a file from anywhere, built and checked now: it takes the place of the
    /// content's level of the same name, if there is one.
    /// </summary>
    public static Template PlayOnly(GameHost host, string file, string levelsFolder)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (!File.Exists(Path.Combine(levelsFolder, name + LevelLibrary.FileExtension)))
        {
            var added = LevelLibrary.AddFile(file, GameComposition.PlaceablePrefabs, host.Templates, host.Resources);
            _ = added.Root;
            return added;
        }
        var level = host.Templates.Get(name);
        LevelLibrary.Rebuild(level, file, GameComposition.PlaceablePrefabs, host.Templates, host.Resources);
        return level;
    }

    /// <summary>Each level file the game reads, by its full path, with its template.</summary>
    public static Dictionary<string, Template> Watched(GameHost host, string levelsFolder, string? levelFile)
    {
        var levels = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var file in LevelLibrary.Files(levelsFolder)) levels[Path.GetFullPath(file)] = host.Templates.Get(Path.GetFileNameWithoutExtension(file));
        // The author's own file stands in for the content's file of its name.
        if (levelFile is not null)
        {
            var full = Path.GetFullPath(levelFile);
            levels.Remove(Path.GetFullPath(Path.Combine(levelsFolder, Path.GetFileName(full))));
            levels[full] = host.Templates.Get(Path.GetFileNameWithoutExtension(full));
        }
        return levels;
    }
}
