namespace Quorvik.Platform;

/// <summary>A handle on a loaded scene; it stops being valid once the scene is unloaded.</summary>
public readonly record struct Scene(int Id)
{
    public bool IsValid => Id != 0 && GameHost.Current.Scenes.Find(Id) is not null;

    public string Name => Data?.Name ?? "";

    public string Path => Data?.Path ?? "";

    public int BuildIndex => Data?.BuildIndex ?? -1;

    public bool IsLoaded => Data?.IsLoaded ?? false;

    public IReadOnlyList<SceneObject> GetRootObjects() => Data?.Roots ?? [];

    private SceneData? Data => Id == 0 ? null : GameHost.Current.Scenes.Find(Id);
}
