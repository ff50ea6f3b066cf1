/*
 * Drives one sound backend through preparing, playing, looping, updating and stopping, then
 * compares the whole log with what that kind of backend may write.
 */
using Quorvik.Desktop.Audio;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>The window's sound: the audio device when there is one, one warning and silence when there is none (CI).</summary>
[Collection(ProcessWide.Name)]
public sealed class WindowSoundTests
{
    [Fact]
    public void The_window_plays_through_the_audio_device_or_without_one_says_so_in_one_warning_and_plays_on_silently()
    {
        // Opened before the backend, so that a warning logged while it opens is caught too.
        using var log = new MemoryLogSink();
        var blip = new SoundClip("Blip", SoundChannel.Effects, () => Synthesizer.Render([new Tone()], 0.5f)) { VoiceLimit = 2, Seconds = 0.21f };
        var loop = new SoundClip("Loop", SoundChannel.Music, () => Synthesizer.Render([new Tone { hold = 1f }], 0.5f)) { VoiceLimit = 1, Seconds = 1.1f };

        using (var backend = RaylibSoundBackend.Open())
        {
            backend.Prepare(blip);
            backend.Play(blip, voice: 1, volume: 0.5f, pitch: 1.1f);
            backend.StartLoop(loop, volume: 0.3f);
            backend.SetLoopVolume(loop, 0.1f);
            backend.Update(1f / 60f);
            backend.StopLoop(loop);
            // The type that Open returned picks the expected log, so the test passes with or
            // without a device. The whole list is compared: a second warning from a later call
            // would fail.
            if (backend is SilentSoundBackend)
                Assert.Equal([(LogLevel.Warning, "no audio device could be opened: the game plays on without sound")], log.Entries);
            else
                Assert.Empty(log.Entries);
        }
    }
}
