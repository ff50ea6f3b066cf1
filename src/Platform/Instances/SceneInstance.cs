namespace Quorvik.Platform;

/// <summary>Base of a component of which one lives in the loaded scenes; <see cref="Instance"/> finds it.</summary>
public abstract class SceneInstance<T> : Behaviour where T : SceneInstance<T>
{
    private static T? _cached;

    /// <summary>The live component of type T in the loaded scenes, or null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (_cached is { IsAlive: true } && _cached.SceneObject.SceneData is { IsLoaded: true }) return _cached;
            _cached = FindFirst<T>(includeInactive: true);
            return _cached;
        }
    }
}
