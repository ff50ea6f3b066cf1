using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;

namespace Quorvik.Game;

/// <summary>
/// The sounds of the game's flow, heard from the events the game already sends: the music of
/// the start screen, the run and the battle (cross-faded as the state changes), the stings of
/// victory and defeat, and the gates, doors, cover blows, swarm deaths and rewards that the event
/// bus announces. It lives for the whole run.
/// </summary>
public sealed class SoundCues : Behaviour
{
    /// <summary>How long the battle's music takes to make way for the victory or defeat sting.</summary>
    private const float StingFadeSeconds = 0.3f;

    public MusicTrack? startScreenMusic;
    public MusicTrack? runMusic;
    public MusicTrack? battleMusic;
    public SoundEffect? gateGood;
    public SoundEffect? gateBad;
    public SoundEffect? doorPassed;
    public SoundEffect? coverHit;
    public SoundEffect? coverFall;
    public SoundEffect? swarmEnemyDeath;
    public SoundEffect? victory;
    public SoundEffect? defeat;
    public SoundEffect? reward;

    private static SoundSystem Sound => SoundSystem.Current;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelLoadCompletedEvent>.Listen((_, _) => Sound.PlayMusic(startScreenMusic), on);
        EventBus<LevelStartEvent>.Listen((_, _) => Sound.PlayMusic(runMusic), on);
        EventBus<FinishLineCrossedEvent>.Listen((_, _) => Sound.PlayMusic(battleMusic), on);
        EventBus<LevelCompletedEvent>.Listen((_, _) => Sound.PlayMusic(startScreenMusic), on);
        EventBus<WinEvent>.Listen(OnWin, on);
        EventBus<FailEvent>.Listen(OnFail, on);
        EventBus<UpgradeCommandEvent>.Listen((_, e) => Sound.Play(e.value >= 0f ? gateGood : gateBad), on);
        EventBus<IncreaseLevelEvent>.Listen((_, _) => Sound.Play(doorPassed), on);
        EventBus<DamageCoverEvent>.Listen((_, _) => Sound.Play(coverHit), on);
        EventBus<EndEnemyDieEvent>.Listen((_, _) => Sound.Play(swarmEnemyDeath), on);
        EventBus<RewardedWatchedEvent>.Listen((_, _) => Sound.Play(reward), on);
    }

    private void OnWin(object? sender, WinEvent e)
    {
        Sound.PlayMusic((MusicTrack?)null, StingFadeSeconds);
        Sound.Play(victory);
    }

    private void OnFail(object? sender, FailEvent e)
    {
        Sound.PlayMusic((MusicTrack?)null, StingFadeSeconds);
        Sound.Play(coverFall);
        Sound.Play(defeat);
    }
}
