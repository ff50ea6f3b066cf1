namespace Quorvik.Platform;

/// <summary>A requested scene load or unload; it is carried out at the end of the frame.</summary>
public sealed class SceneLoadOperation
{
    public bool IsDone { get; private set; }

    /// <summary>The scene that was loaded (invalid for unloads).</summary>
    public Scene Scene { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
