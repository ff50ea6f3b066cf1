using Quorvik.Platform;

namespace Quorvik.Content.Levels;

/// <summary>
/// The level files of the content: each is a template named after its file, read, built and
/// checked the first time it is used (the level about to be played), so a start pays only for
/// the level it plays. <see cref="Check"/> builds them all, for tests and authors.
/// </summary>
internal static class LevelLibrary
{
    public const string FileExtension = ".json";

    public static void AddFolder(string folder, IReadOnlyCollection<string> placeablePrefabs, TemplateCatalogue templates, ResourceStore resources)
    {
        foreach (var file in Files(folder)) AddFile(file, placeablePrefabs, templates, resources);
    }

    /// <summary>The level of one file, as a template named after it that is built on first use.</summary>
    public static Template AddFile(string file, IReadOnlyCollection<string> placeablePrefabs, TemplateCatalogue templates, ResourceStore resources)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        // A level is a template named after its file, so it cannot share a prefab's name.
        if (templates.Contains(name))
            throw new AssetLoadException(AuthoredFile.ShownName(file), $"the name '{Wording.Excerpt(name)}' is taken by a prefab: a level needs a file name of its own");
        var level = new Template(name, Builder(file, placeablePrefabs, templates, resources));
        templates.Add(level);
        return level;
    }

    /// <summary>Builds the level anew from its file, which has changed: on a fault the level stays as it was and the fault is thrown.</summary>
    public static void Rebuild(Template level, string file, IReadOnlyCollection<string> placeablePrefabs, TemplateCatalogue templates, ResourceStore resources) =>
        level.Rebuild(Builder(file, placeablePrefabs, templates, resources));

    private static Action<Transform> Builder(string file, IReadOnlyCollection<string> placeablePrefabs, TemplateCatalogue templates, ResourceStore resources)
    {
        var shownAs = AuthoredFile.ShownName(file);
        var builder = new LevelBuilder(templates, resources);
        return root => builder.Build(LevelFileReader.Read(file, shownAs, placeablePrefabs), root);
    }

    /// <summary>Builds every level of the folder not built yet: the fault of each that does not build, in the order of the files.</summary>
    public static IReadOnlyList<AssetLoadException> Check(string folder, TemplateCatalogue templates)
    {
        var faults = new List<AssetLoadException>();
        foreach (var file in Files(folder))
        {
            try
            {
                _ = templates.Get(Path.GetFileNameWithoutExtension(file)).Root;
            }
            catch (AssetLoadException fault)
            {
                faults.Add(fault);
            }
        }
        return faults;
    }

    public static IEnumerable<string> Files(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*" + FileExtension).Order(StringComparer.Ordinal)
            : throw new DirectoryNotFoundException($"no level folder at {folder}");
}
