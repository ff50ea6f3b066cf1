using Quorvik.Content.Prefabs.DevTools;
using Quorvik.Content.Prefabs.Level;
using Quorvik.Content.Prefabs.Ops;
using Quorvik.Ops;
using Quorvik.Platform;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Content.Scenes;

/// <summary>
/// The scene where levels are played: it brings up the ads layer and the publisher bridge, which
/// outlive it, and asks
/// the level loader for the first level before its first frame; in development builds it also
/// holds the hidden developer panel.
/// </summary>
internal static class GameScene
{
    public const string Name = "Game";
    public const string Path = "Scenes/Game";

    public static SceneDefinition Definition { get; } = new(Name, Path, Build);

    private static void Build(Scene scene)
    {
        OpsPrefab.Build();
        _ = PublisherBridge.Instance;
        new SceneObject("Level Starter").AddComponent<LoadFirstLevelOnInit>();
        SaveProblemNoticePrefab.Build();
        if (Application.IsDevelopmentBuild) EngineObject.Instantiate(TemplateCatalogue.Current.Get(DevModePrefab.Name));
    }
}
