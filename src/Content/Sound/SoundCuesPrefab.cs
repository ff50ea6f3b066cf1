/*
 * Fills the host's sound settings and a new cues object from the sound asset, and has the clips
 * under the audio folder prepared before the cues exist.
 */
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Content.Sound;

/// <summary>The sound of the whole run: the sound cues of the game's flow, kept across scene loads, and every button's tap.</summary>
internal static class SoundCuesPrefab
{
    public static SoundCues Spawn(GameHost host)
    {
        // Load, unlike Find, fails by name when the asset is missing, before the host is changed
        // or an object made.
        var sounds = GameSounds.Load();
        host.Sound.ButtonSound = sounds.button;
        host.Sound.CrowdVoices = sounds.crowdVoices;
        // Walks the folder, not the asset's fields, so effects no cue below uses are prepared too.
        foreach (var effect in SoundAssets.Effects(host.Resources)) host.Sound.Prepare(effect.Clip);
        foreach (var track in SoundAssets.Music(host.Resources)) host.Sound.Prepare(track.Clip);
        var cues = new SceneObject("Sound Cues").AddComponent<SoundCues>();
        cues.startScreenMusic = sounds.startScreenMusic;
        cues.runMusic = sounds.runMusic;
        cues.battleMusic = sounds.battleMusic;
        cues.gateGood = sounds.gateGood;
        cues.gateBad = sounds.gateBad;
        cues.doorPassed = sounds.doorPassed;
        cues.coverHit = sounds.coverHit;
        cues.coverFall = sounds.coverFall;
        // The asset has a swarm hit but no swarm death, so the general enemy death serves here.
        cues.swarmEnemyDeath = sounds.enemyDeath;
        cues.victory = sounds.victory;
        cues.defeat = sounds.defeat;
        cues.reward = sounds.reward;
        SceneManager.KeepAcrossLoads(cues.SceneObject);
        return cues;
    }
}
