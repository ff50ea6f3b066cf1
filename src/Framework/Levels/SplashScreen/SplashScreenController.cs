using System.Collections;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.SplashScreen.Events;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.SplashScreen;

/// <summary>
/// Runs the splash once, from before its first frame: the logo fades in, stays, fades out, and
/// the next scene loads. At each of the four stages it announces the stage and spawns that
/// stage's templates. Fades and the wait run on real time, so a changed time scale does not
/// stretch the splash.
/// </summary>
public sealed class SplashScreenController : Behaviour
{
    private static readonly string LogPrefix = typeof(SplashScreenController).GetFormattedName();

    /// <summary>The logo's interface group, whose opacity the sequence animates.</summary>
    public CanvasGroup? logo;

    public static SplashScreenConfigModule Config => SplashScreenConfigModule.Instance;

    /// <summary>Announces the stage, then spawns its templates at the scene root, in order.</summary>
    public void HandleLifetimeStage(SplashScreenLifetimeStage lifetimeStage)
    {
        Log.Info($"{LogPrefix}: Reached stage {lifetimeStage}");
        EventBus<SplashScreenLifetimeEvent>.Emit(this, new SplashScreenLifetimeEvent(lifetimeStage));
        foreach (var template in Config.GetTemplatesToInstantiate(lifetimeStage)) Instantiate(template);
    }

    protected override void Start() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        var config = Config;
        var group = logo ?? throw new TalmerCommonException($"{LogPrefix}: logo is not set! Give the controller the CanvasGroup of the splash logo.");

        HandleLifetimeStage(SplashScreenLifetimeStage.BeforeFadeIn);
        group.Alpha = 0f;
        yield return group.FadeTo(1f, config.FadeInDuration).SetEase(config.FadeInEase).SetUnscaledTime().WaitForCompletion();

        var deadline = Time.RealtimeSinceStartup + config.WaitDuration;
        HandleLifetimeStage(SplashScreenLifetimeStage.AfterFadeIn);
        yield return Wait.Until(() => Time.RealtimeSinceStartup > deadline);

        HandleLifetimeStage(SplashScreenLifetimeStage.BeforeFadeOut);
        yield return group.FadeTo(0f, config.FadeOutDuration).SetEase(config.FadeOutEase).SetUnscaledTime().WaitForCompletion();

        HandleLifetimeStage(SplashScreenLifetimeStage.AfterFadeOut);
        LoadFollowingScene(config);
    }

    private static void LoadFollowingScene(SplashScreenConfigModule config)
    {
        var behaviour = config.SceneLoadBehaviour;
        const string setting = nameof(SplashScreenConfigModule.SceneLoadBehaviour);
        switch (behaviour)
        {
            case SplashSceneLoadBehaviour.CustomScene:
                var scene = config.SceneToLoad is { scenePath.Length: > 0 } chosen
                    ? chosen
                    : throw new TalmerCommonException($"{LogPrefix}: {setting} is {behaviour}, but SceneToLoad is not set! Name the scene on the {config.Name} module.");
                Log.Info($"{LogPrefix}: {setting} is {behaviour}. Will load scene at {scene}.");
                SceneManager.LoadScene(scene.scenePath, LoadSceneMode.Single);
                break;
            case SplashSceneLoadBehaviour.SceneWithBuildIndexOne:
                Log.Info($"{LogPrefix}: {setting} is {behaviour}. Will load scene at {SceneManager.GetScenePathByBuildIndex(1)}.");
                SceneManager.LoadScene(1, LoadSceneMode.Single);
                break;
            case SplashSceneLoadBehaviour.Disabled:
                Log.Info($"{LogPrefix}: {setting} is {behaviour}. Will not perform any scene load operations.");
                break;
            default:
                throw TalmerCommonException.FromArgumentOutOfRange(setting, behaviour, null);
        }
    }
}
