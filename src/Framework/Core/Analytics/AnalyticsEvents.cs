/*
 * Defines records for level progress and custom analytics; CustomAnalyticsEvent equality compares
 * its arrays by reference, not contents.
 */
namespace Quorvik.Talmer.Common;


public record struct CustomAnalyticsEvent(string title, string[] paramNames, float[] parameters);

public record struct LevelStartAnalyticsEvent(int levelIndex, int score);

public record struct LevelCompleteAnalyticsEvent(int levelIndex, int score);

public record struct LevelFailedAnalyticsEvent(int levelIndex, int score);
