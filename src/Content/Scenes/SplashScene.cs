using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.SplashScreen;

namespace Quorvik.Content.Scenes;

/// <summary>The first scene: the game's logo fades in and out, then the game scene loads.</summary>
internal static class SplashScene
{
    public const string Name = "Splash";
    public const string Path = "Scenes/Splash";

    public static SceneDefinition Definition { get; } = new(Name, Path, Build);

    private static void Build(Scene scene)
    {
        var logo = new SceneObject("Logo");
        var group = logo.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        new SceneObject("Splash").AddComponent<SplashScreenController>().logo = group;
    }
}
