using System.Reflection;
using Quorvik.Content.Prefabs.Levels;
using Quorvik.Content.Scenes;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Content;

/// <summary>
/// The composition root: tells the engine what the content holds (data asset classes, the
/// resources folder, the scenes of the build list, the templates), then starts the program
/// through the framework's start-up entry and loads the first scene.
/// </summary>
public static class GameComposition
{
    /// <summary>The content's data assets, copied next to the program.</summary>
    public static string ResourcesFolder { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    /// <summary>The assemblies whose data asset classes the data files may name: framework, game, content.</summary>
    private static readonly Assembly[] AssetAssemblies =
    [
        typeof(Bootstrapper).Assembly,
        typeof(FinishLineCrossedEvent).Assembly,
        typeof(GameComposition).Assembly,
    ];

    /// <summary>The build list, in build order: index 0 is the scene the player sees first.</summary>
    private static readonly SceneDefinition[] BuildList = [SplashScene.Definition, GameScene.Definition];

    /// <summary>Templates by name, each built the first time a level or an asset asks for it.</summary>
    private static readonly (string Name, Func<Template> Build)[] TemplateBuilders =
    [
        .. PlaceholderLevel.Names.Select(name => (name, (Func<Template>)(() => PlaceholderLevel.Build(name)))),
    ];

    /// <summary>Registers the content with the host, reading data assets from the given folder.</summary>
    public static void Compose(GameHost host, string? resourcesFolder = null)
    {
        foreach (var assembly in AssetAssemblies) host.Resources.Types.RegisterAssembly(assembly);
        host.Resources.AddFolder(resourcesFolder ?? ResourcesFolder);
        foreach (var (name, build) in TemplateBuilders) host.Templates.AddBuilder(name, build);
        foreach (var scene in BuildList) SceneManager.AddToBuildList(scene);
    }

    /// <summary>Composes, runs both start-up passes of every module, then asks for the first scene of the build list.</summary>
    public static void Start(GameHost host, string? resourcesFolder = null)
    {
        Compose(host, resourcesFolder);
        Bootstrapper.Bootstrap();
        if (SceneManager.SceneCountInBuildList > 0) SceneManager.LoadScene(0);
    }
}
