namespace Quorvik.Platform;

/// <summary>Base of a component of which one lives in the loaded scenes; <see cref="Instance"/> finds it.</summary>
public abstract class SceneInstance<T> : Behaviour where T : SceneInstance<T>
{
    /// <summary>The live component of type T in the loaded scenes, or null when there is none.</summary>
    public static T? Instance =>
        HostInstance<T>.Remembered is { SceneObject.SceneData.IsLoaded: true } instance ? instance : HostInstance<T>.Remember(FindFirst<T>(includeInactive: true));
}
