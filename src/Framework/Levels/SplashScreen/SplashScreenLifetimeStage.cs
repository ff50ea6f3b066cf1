namespace Quorvik.Talmer.Common.SplashScreen;

/// <summary>The four moments of the splash sequence at which it announces itself and spawns its templates.</summary>
public enum SplashScreenLifetimeStage
{
    BeforeFadeIn = 0,
    AfterFadeIn = 1,
    BeforeFadeOut = 2,
    AfterFadeOut = 3,
}
