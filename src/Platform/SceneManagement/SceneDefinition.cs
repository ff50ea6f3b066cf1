namespace Quorvik.Platform;

/// <summary>An entry of the build list: a scene's name, its path, and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, string Path, Action<Scene> Build);
