/*
 * Holds the mutable state behind a Scene handle, which stores just the id and finds this record
 * through the registry's Find.
 */
namespace Quorvik.Platform;

/// <summary>The objects of one loaded scene.</summary>
internal sealed class SceneData(int id, string name, string path, int buildIndex)
{
    public Scene Handle { get; } = new(id);
    public string Name { get; } = name;
    public string Path { get; } = path;
    public int BuildIndex { get; } = buildIndex;
    public List<SceneObject> Roots { get; } = [];
    public bool IsLoaded { get; set; }
}
