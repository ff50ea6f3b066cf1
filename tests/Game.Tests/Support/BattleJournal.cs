/*
 * Subscribes to the battle and reward events on construction and collects them in lists, in the
 * order they are emitted, for tests to assert on.
 */
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game.Tests.Support;

/// <summary>Writes down how the ending battle went, with the game time of each outcome.</summary>
public sealed class BattleJournal
{
    /// <summary>
    /// Events emitted before construction are missed, so create the journal before the action under
    /// test. Game time is read inside each handler, at the moment of the emit.
    /// </summary>
    public BattleJournal()
    {
        EventBus<WinEvent>.AddListener((_, _) => Wins.Add(Platform.Time.GameTime));
        EventBus<FailEvent>.AddListener((_, _) => Fails.Add(Platform.Time.GameTime));
        EventBus<LevelCompletedEvent>.AddListener((_, e) => Completions.Add((Platform.Time.GameTime, e)));
        EventBus<ResourceChangeEvent>.AddListener((_, e) => Payments.Add(e));
        EventBus<SendHowMuchEnemyEvent>.AddListener((_, e) => Results.Add(e));
    }

    public List<float> Wins { get; } = [];

    public List<float> Fails { get; } = [];

    public List<(float Time, LevelCompletedEvent Event)> Completions { get; } = [];

    public List<ResourceChangeEvent> Payments { get; } = [];

    public List<SendHowMuchEnemyEvent> Results { get; } = [];
}
