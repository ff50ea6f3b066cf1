namespace Quorvik.Platform;

/// <summary>Base of a component of which one lives in the loaded scenes; <see cref="Instance"/> finds it.</summary>
public abstract class SceneInstance<T> : Behaviour where T : SceneInstance<T>
{
    /// <summary>The live component of type T in the loaded scenes, or null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var found = HostLocal<Found>.Current;
            if (found.Instance is { IsAlive: true } instance && instance.SceneObject.SceneData is { IsLoaded: true }) return instance;
            return found.Instance = FindFirst<T>(includeInactive: true);
        }
    }

    /// <summary>The current host's T, as last found.</summary>
    private sealed class Found
    {
        public T? Instance { get; set; }
    }
}
