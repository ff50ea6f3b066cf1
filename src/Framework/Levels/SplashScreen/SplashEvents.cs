namespace Quorvik.Talmer.Common.SplashScreen.Events;

/// <summary>The splash screen reached one of the moments of its sequence.</summary>
public readonly record struct SplashScreenLifetimeEvent(SplashScreenLifetimeStage LifetimeStage);
