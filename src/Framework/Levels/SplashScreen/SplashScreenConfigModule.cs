/*
 * Holds the settings that SplashScreenController reads as it runs the splash; the controller
 * passes each stage it reaches to GetTemplatesToInstantiate and spawns the returned templates in
 * array order.
 */
using Quorvik.Platform;
using Quorvik.Platform.Animation;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Talmer.Common.SplashScreen;

/// <summary>The splash sequence's timing and easing, the templates spawned at each of its stages, and which scene follows it.</summary>
public sealed class SplashScreenConfigModule : SingletonModule<SplashScreenConfigModule>
{
    public float FadeInDuration = 0.5f;
    /// <summary>
    /// Real-time seconds, counted from before the AfterFadeIn templates spawn, so spawning them
    /// uses up part of the wait. With the defaults the sequence takes about 0.5 + 2 + 0.5 = 3
    /// seconds.
    /// </summary>
    public float WaitDuration = 2f;
    public float FadeOutDuration = 0.5f;
    public AnimationCurve FadeInEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>
    /// Maps the fade's progress, not its opacity, so it rises from 0 to 1 although the logo goes
    /// from 1 to 0.
    /// </summary>
    public AnimationCurve FadeOutEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Template[] TemplatesToInstantiateBeforeFadeIn = [];
    public Template[] TemplatesToInstantiateAfterFadeIn = [];
    public Template[] TemplatesToInstantiateBeforeFadeOut = [];
    public Template[] TemplatesToInstantiateAfterFadeOut = [];
    public SplashSceneLoadBehaviour SceneLoadBehaviour = SplashSceneLoadBehaviour.SceneWithBuildIndexOne;

    /// <summary>The scene that follows with <see cref="SplashSceneLoadBehaviour.CustomScene"/>.</summary>
    public SceneReference? SceneToLoad;

    /// <summary>
    /// Returns the configured array itself, not a copy. A new stage needs its own arm here, or
    /// reaching it throws.
    /// </summary>
    public Template[] GetTemplatesToInstantiate(SplashScreenLifetimeStage lifetimeStage) => lifetimeStage switch
    {
        SplashScreenLifetimeStage.BeforeFadeIn => TemplatesToInstantiateBeforeFadeIn,
        SplashScreenLifetimeStage.AfterFadeIn => TemplatesToInstantiateAfterFadeIn,
        SplashScreenLifetimeStage.BeforeFadeOut => TemplatesToInstantiateBeforeFadeOut,
        SplashScreenLifetimeStage.AfterFadeOut => TemplatesToInstantiateAfterFadeOut,
        _ => throw TalmerCommonException.FromArgumentOutOfRange(nameof(lifetimeStage), lifetimeStage, null),
    };
}
