using System.Diagnostics;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// Writes down each level as it is played, from the game's own events: it opens when the run
/// starts, takes the squad's size at the finish line, the battle's end and share of the swarm
/// beaten, and every Gold credited, and closes when the next level starts loading (the ending
/// menu's reward is credited just before). Game time runs from the start to the battle's end.
/// </summary>
public sealed class LevelJournal : IDisposable
{

    private readonly Stopwatch _wall = new();
    private readonly List<LevelOutcome> _outcomes = [];
    private readonly Action<LevelOutcome>? _written;
    private string? _level;
    private float _startedAt;
    private float _endedAt;
    private bool? _won;
    private int _completion;
    private float _gold;
    private int _members;
    private LevelPhase _phase = LevelPhase.StartScreen(Time.GameTime);

    /// <summary>Listens from now on; <paramref name="written"/> hears of every level as it closes.</summary>
    public LevelJournal(Action<LevelOutcome>? written = null)
    {
        _written = written;
        Listen(true);
    }

    public IReadOnlyList<LevelOutcome> Outcomes => _outcomes;

    /// <summary>The level being played, if one has started and not yet closed.</summary>
    public string? Playing => _level;

    /// <summary>Where the level being played (or the next one) stands, and since when.</summary>
    public LevelPhase Phase => _phase;

    /// <summary>The level and where it stands, as a stuck run names it: "Canyon, in the battle against 1,510 enemies".</summary>
    public string Describe() => $"{_level ?? LevelServiceLocator.LoadedLevel?.Name ?? "no level loaded"}, {_phase.Name}";

    public void Dispose() => Listen(false);

    /// <summary>Starts or stops listening to every event the journal writes from, named once so that stopping cannot miss one.</summary>
    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(OnStart, on);
        EventBus<SendCharacterCount>.Listen(OnFinishLine, on);
        EventBus<EnemySpawnStartEvent>.Listen(OnSwarmComing, on);
        EventBus<WinEvent>.Listen(OnWin, on);
        EventBus<FailEvent>.Listen(OnFail, on);
        EventBus<SendHowMuchEnemyEvent>.Listen(OnSwarmBeaten, on);
        EventBus<ResourceChangeEvent>.Listen(OnResourceChange, on);
        EventBus<LevelLoadStartedEvent>.Listen(OnNextLoad, on);
    }

    private void OnStart(object? sender, LevelStartEvent e)
    {
        _level = LevelServiceLocator.LoadedLevel?.Name ?? $"level {e.LevelIndex + 1}";
        _startedAt = _endedAt = Time.GameTime;
        _won = null;
        _completion = 0;
        _gold = 0f;
        _members = 0;
        _phase = LevelPhase.Track(Time.GameTime);
        _wall.Restart();
    }

    private void OnSwarmComing(object? sender, EnemySpawnStartEvent e) =>
        _phase = LevelPhase.Battle(Time.GameTime, e.EnemyCountInLevel, EnemySwarmSpawner.SpawnInterval);

    private void OnFinishLine(object? sender, SendCharacterCount e) => _members = e.characters.Count;

    private void OnWin(object? sender, WinEvent e) => EndBattle(won: true);

    private void OnFail(object? sender, FailEvent e) => EndBattle(won: false);

    private void EndBattle(bool won)
    {
        if (_level is null || _won is not null) return;
        _won = won;
        _endedAt = Time.GameTime;
        _phase = LevelPhase.Ending(_endedAt);
    }

    private void OnSwarmBeaten(object? sender, SendHowMuchEnemyEvent e) => _completion = e.percentage;

    private void OnResourceChange(object? sender, ResourceChangeEvent e)
    {
        if (_level is not null && e.resourceName == GoldResource.Name && e.valueChange > 0f) _gold += e.valueChange;
    }

    private void OnNextLoad(object? sender, LevelLoadStartedEvent e)
    {
        if (_level is null || _won is not { } won) return;
        var outcome = new LevelOutcome(_level, won, won ? 100 : _completion, _gold, _members, _endedAt - _startedAt, _wall.Elapsed.TotalSeconds);
        _level = null;
        _phase = LevelPhase.StartScreen(Time.GameTime);
        _outcomes.Add(outcome);
        _written?.Invoke(outcome);
    }
}
