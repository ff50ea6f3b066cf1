using Quorvik.Platform;

namespace Quorvik.Content.Levels;

/// <summary>
/// The level files of the content: each is read and built into a template named after its file.
/// All of them are built before any is registered, so one bad file leaves no level behind.
/// </summary>
internal static class LevelLibrary
{
    public const string FileExtension = ".json";

    public static IReadOnlyList<Template> AddFolder(string folder, IReadOnlyCollection<string> placeablePrefabs, TemplateCatalogue templates, ResourceStore resources)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no level folder at {folder}");
        var builder = new LevelBuilder(templates, resources);
        var built = new List<Template>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + FileExtension).Order(StringComparer.Ordinal))
            {
                var shownAs = AuthoredFile.ShownName(file);
                // A level is a template named after its file, so it cannot share a prefab's name.
                var name = Path.GetFileNameWithoutExtension(file);
                if (templates.Contains(name)) throw new AssetLoadException(shownAs, $"the name '{Wording.Excerpt(name)}' is taken by a prefab: a level needs a file name of its own");
                built.Add(builder.Build(LevelFileReader.Read(file, shownAs, placeablePrefabs)));
            }
        }
        catch
        {
            foreach (var template in built) EngineObject.DestroyImmediate(template);
            throw;
        }
        foreach (var template in built) templates.Add(template);
        return built;
    }
}
