using System.Text.Json;

namespace Quorvik.Platform;

/// <summary>
/// The data assets of the content, read from JSON files under one or more resource folders. An
/// asset's name is its file's path below its folder, without the ".json" ending; a file names
/// its class in "$type". Each file is read once, the first time its name is asked for.
/// </summary>
public sealed class ResourceStore(AssetTypeRegistry types, TemplateCatalogue templates)
{
    public const string TypeProperty = "$type";

    private readonly Dictionary<string, List<string>> _filesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DataAsset> _loadedByFile = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<DataAsset>> _addedByName = new(StringComparer.Ordinal);

    public static ResourceStore Current => GameHost.Current.Resources;

    public AssetTypeRegistry Types => types;

    /// <summary>Adds a folder of resources; assets of the same name in several folders all count.</summary>
    public void AddFolder(string directory)
    {
        if (!Directory.Exists(directory)) throw new DirectoryNotFoundException($"no resources folder at {directory}");
        foreach (var file in Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(directory, file), null).Replace('\\', '/');
            if (!_filesByName.TryGetValue(name, out var files)) _filesByName[name] = files = [];
            files.Add(Path.GetFullPath(file));
        }
    }

    /// <summary>Adds an asset made in code under a name.</summary>
    public void Add(string name, DataAsset asset)
    {
        asset.Name = name;
        if (!_addedByName.TryGetValue(name, out var assets)) _addedByName[name] = assets = [];
        assets.Add(asset);
    }

    /// <summary>Every asset of type T stored under the name.</summary>
    public IReadOnlyList<T> LoadAll<T>(string name) where T : DataAsset => [.. LoadAll(name, typeof(T)).Cast<T>()];

    /// <summary>The one asset of type T under the name, or null when there is none or more than one.</summary>
    public T? Load<T>(string name) where T : DataAsset => (T?)Load(name, typeof(T));

    /// <summary>The one asset of the type under the name, or null when there is none or more than one.</summary>
    public DataAsset? Load(string name, Type type) => LoadAll(name, type).ToList() is [var only] ? only : null;

    /// <summary>The names of the assets in a folder of the resources ("Worlds" gives "Worlds/Meadow", ...), in order, without reading them.</summary>
    public IReadOnlyList<string> NamesIn(string folder) =>
        [.. Names.Where(name => name.StartsWith(folder + "/", StringComparison.Ordinal))];

    /// <summary>Every asset of type T in the store, in name order.</summary>
    public IReadOnlyList<T> LoadAllOfType<T>() where T : DataAsset =>
        [.. Names.SelectMany(name => LoadAll(name, typeof(T))).Cast<T>()];

    /// <summary>Every name the store can load, from the folders' files or added in code, in order.</summary>
    private IEnumerable<string> Names => _filesByName.Keys.Concat(_addedByName.Keys).Distinct().Order(StringComparer.Ordinal);

    private IEnumerable<DataAsset> LoadAll(string name, Type type)
    {
        var found = new List<DataAsset>();
        if (_filesByName.TryGetValue(name, out var files))
            foreach (var file in files)
            {
                var asset = LoadFile(file, name);
                if (type.IsInstanceOfType(asset)) found.Add(asset);
            }
        if (_addedByName.TryGetValue(name, out var added))
            found.AddRange(added.Where(type.IsInstanceOfType));
        return found;
    }

    /// <summary>The name the data file at <paramref name="file"/> is loaded by, or null when it is none of the folders' files.</summary>
    public string? NameOf(string file)
    {
        var full = Path.GetFullPath(file);
        foreach (var (name, files) in _filesByName)
            if (files.Contains(full)) return name;
        return null;
    }

    /// <summary>
    /// Reads a data file of the folders again after it changed on disk. The new values are read
    /// and checked into a fresh asset first; only when they hold are they copied into the asset
    /// already loaded, so whatever holds it sees them (an asset not loaded yet is only checked). A
    /// file that no longer reads throws and changes nothing.
    /// </summary>
    public void Reread(string file)
    {
        var full = Path.GetFullPath(file);
        var name = NameOf(full) ?? throw new ArgumentException($"{file} is none of the resource folders' files", nameof(file));
        _loadedByFile.Remove(full, out var loaded);
        try
        {
            var fresh = LoadFile(full, name);
            if (loaded is null) return;
            if (fresh.GetType() != loaded.GetType())
                throw new AssetLoadException(AuthoredFile.ShownName(full),
                    $"field '{TypeProperty}': the file now holds {Wording.WithArticle(fresh.GetType().Name)}, not {Wording.WithArticle(loaded.GetType().Name)}; an asset keeps its type while the game runs");
            foreach (var field in FieldBinder.AuthoredFields(loaded.GetType()).Values) field.SetValue(loaded, field.GetValue(fresh));
            loaded.OnLoaded();
        }
        finally
        {
            if (loaded is null) _loadedByFile.Remove(full);
            else _loadedByFile[full] = loaded;
        }
    }

    private DataAsset LoadFile(string file, string name)
    {
        if (_loadedByFile.TryGetValue(file, out var loaded)) return loaded;
        var shownAs = AuthoredFile.ShownName(file);
        using var document = AuthoredFile.Parse(file, shownAs);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new AssetLoadException(shownAs, "expected an object");
        if (!root.TryGetProperty(TypeProperty, out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw new AssetLoadException(shownAs, $"field '{TypeProperty}': missing required field (the asset's class)");
        if (!types.TryGet(typeName.GetString()!, out var type))
            throw new AssetLoadException(shownAs, $"field '{TypeProperty}': unknown asset type '{Wording.Excerpt(typeName.GetString()!)}'");

        var asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.Name = name;
        // Listed before its fields are read, so assets that refer to each other resolve.
        _loadedByFile[file] = asset;
        try
        {
            var binder = new FieldBinder(shownAs, ResolveAsset(shownAs), ResolveTemplate);
            binder.Bind(asset, root);
            binder.Check(asset, "");
            asset.OnLoaded();
        }
        catch
        {
            _loadedByFile.Remove(file);
            throw;
        }
        return asset;
    }

    private Func<string, Type, object?> ResolveAsset(string file) => (name, type) =>
    {
        var matches = LoadAll(name, type).ToList();
        return matches.Count switch
        {
            0 => null,
            1 => matches[0],
            _ => throw new AssetLoadException(file, $"the name '{Wording.Excerpt(name)}' refers to {matches.Count} assets of type {type.Name}"),
        };
    };

    private Template? ResolveTemplate(string name) => templates.TryGet(name, out var template) ? template : null;
}
