using Quorvik.Content.Levels;
using Quorvik.Platform;

namespace Quorvik.Content.Authoring;

/// <summary>The files the content is read from while it is watched: the level files with their templates, and the data files.</summary>
internal sealed class ContentSources(GameHost host, string resourcesFolder, IReadOnlyDictionary<string, Template> levels)
{
    public ResourceStore Resources => host.Resources;

    /// <summary>Every watched file: the levels' and the data folder's, as they stand on disk now.</summary>
    public IEnumerable<string> Files() =>
        levels.Keys.Concat(Directory.Exists(resourcesFolder)
            ? Directory.EnumerateFiles(resourcesFolder, "*.json", SearchOption.AllDirectories).Select(Path.GetFullPath).Where(file => host.Resources.NameOf(file) is not null)
            : []);

    public Template? LevelOf(string file) => levels.GetValueOrDefault(file);

    public IEnumerable<(string File, Template Level)> BuiltLevels() =>
        levels.Where(level => level.Value.IsBuilt).Select(level => (level.Key, level.Value));

    public void Rebuild(Template level, string file) =>
        LevelLibrary.Rebuild(level, file, GameComposition.PlaceablePrefabs, host.Templates, host.Resources);
}
