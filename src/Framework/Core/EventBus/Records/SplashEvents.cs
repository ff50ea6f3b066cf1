namespace Quorvik.Talmer.Common.SplashScreen.Events;

public enum SplashScreenLifetimeStage
{
    BeforeFadeIn = 0,
    AfterFadeIn = 1,
    BeforeFadeOut = 2,
    AfterFadeOut = 3,
}

/// <summary>The splash screen reached one of the moments of its sequence.</summary>
public readonly record struct SplashScreenLifetimeEvent(SplashScreenLifetimeStage LifetimeStage);
