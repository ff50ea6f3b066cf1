namespace Quorvik.Talmer.Common.SplashScreen;

/// <summary>Which scene follows the splash.</summary>
public enum SplashSceneLoadBehaviour
{
    /// <summary>No scene is loaded: the splash ends on its empty logo.</summary>
    Disabled = 0,

    /// <summary>The scene at position 1 of the build list.</summary>
    SceneWithBuildIndexOne = 1,

    /// <summary>The scene named by <see cref="SplashScreenConfigModule.SceneToLoad"/>.</summary>
    CustomScene = 2,
}
