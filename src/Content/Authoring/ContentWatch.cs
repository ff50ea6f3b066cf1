using Quorvik.Content.Levels;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Databases;

namespace Quorvik.Content.Authoring;

/// <summary>
/// Watches the content's level files and data assets while the game runs (--watch). A level file
/// that changed is built anew and, when it is the level being played, that level restarts from
/// it; a data asset that changed is read again into the asset in use and the level being played
/// restarts with it. A file that no longer reads shows its one line in the banner and in the log,
/// and the last good level plays on; fixing the file takes the banner away. Saves are not touched.
/// </summary>
public sealed class ContentWatch : Behaviour
{
    /// <summary>Seconds of real time between two looks at the files' stamps.</summary>
    public float lookEvery = 0.25f;

    public SceneObject? banner;
    public TextLabel? bannerText;

    private readonly Dictionary<string, (DateTime Written, long Length)> _stamps = new(StringComparer.Ordinal);
    /// <summary>Each file's fault, in the order they were met: the banner shows the last.</summary>
    private readonly OrderedDictionary<string, string> _faults = new(StringComparer.Ordinal);
    private ContentSources? _sources;
    private float _sinceLook;

    /// <summary>What to watch and how to rebuild it; the files' stamps as they are now are the starting point.</summary>
    internal void Watch(ContentSources sources)
    {
        _sources = sources;
        foreach (var file in sources.Files()) _stamps[file] = Stamp(file);
    }

    /// <summary>The line the banner shows, or null while every file reads.</summary>
    public string? Fault => _faults.Count == 0 ? null : _faults.GetAt(_faults.Count - 1).Value;

    protected override void Update()
    {
        _sinceLook += Time.UnscaledDeltaTime;
        if (_sinceLook < lookEvery || _sources is null) return;
        _sinceLook = 0f;
        var changed = new List<string>();
        foreach (var file in _sources.Files())
        {
            var stamp = Stamp(file);
            if (_stamps.TryGetValue(file, out var last) && last == stamp) continue;
            _stamps[file] = stamp;
            changed.Add(file);
        }
        foreach (var file in changed) Reread(_sources, file);
        ShowBanner();
    }

    private void Reread(ContentSources sources, string file)
    {
        if (sources.LevelOf(file) is { } level)
        {
            if (Rebuilt(sources, level, file) && IsPlayed(level)) Restart(file);
            return;
        }
        if (!Holds(file, () => sources.Resources.Reread(file))) return;
        // Levels take data as they are built: those built so far are built again with the new values.
        foreach (var (levelFile, built) in sources.BuiltLevels()) Rebuilt(sources, built, levelFile);
        Restart(file);
    }

    private bool Rebuilt(ContentSources sources, Template level, string file) => Holds(file, () => sources.Rebuild(level, file));

    /// <summary>Whether the file reads now: its fault is shown and logged once, or taken away.</summary>
    private bool Holds(string file, Action read)
    {
        try
        {
            read();
        }
        catch (AssetLoadException fault)
        {
            var line = fault.Message.ReplaceLineEndings(" ");
            if (!_faults.TryGetValue(file, out var shown) || shown != line) Log.Error(line);
            _faults.Remove(file);
            _faults[file] = line;
            return false;
        }
        Fixed(file);
        return true;
    }

    private void Fixed(string file)
    {
        if (_faults.Remove(file)) Log.Info($"{AuthoredFile.ShownName(file)} reads again");
    }

    private static bool IsPlayed(Template level)
    {
        var loader = LevelServiceLocator.Instance.ActiveLoader;
        return loader.CurrentLevelIndex >= 0 && TemplateLevelDatabase.Instance.GetLevelWithIndex(loader.CurrentLevelIndex).Template == level;
    }

    /// <summary>The level being played starts again from its template as it now stands.</summary>
    private static void Restart(string file)
    {
        var loader = LevelServiceLocator.Instance.ActiveLoader;
        if (loader.CurrentLevelIndex < 0) return;
        Log.Info($"{AuthoredFile.ShownName(file)} changed: the level starts again");
        loader.ReloadCurrentLevel();
    }

    private void ShowBanner()
    {
        var fault = Fault;
        banner?.SetActive(fault is not null);
        if (bannerText is not null && fault is not null) bannerText.Text = fault;
    }

    private static (DateTime, long) Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
    }
}
