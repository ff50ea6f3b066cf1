namespace Quorvik.Platform;

/// <summary>A scene named in authored data by its path in the build list.</summary>
[Serializable]
public sealed class SceneReference
{
    public string scenePath = "";

    public SceneReference() { }

    public SceneReference(string scenePath) => this.scenePath = scenePath;

    /// <summary>The path, as log lines show the scene.</summary>
    public override string ToString() => scenePath;
}
