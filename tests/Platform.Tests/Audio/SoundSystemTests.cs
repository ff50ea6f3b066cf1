/*
 * Exercises the sound system without any audio output: tests play clips, run frames, and read the
 * headless host's record of started plays and running loops. Effects are judged at the moment of
 * the call, whereas music fades and mute changes show in the loop volumes only after frames have
 * run. Hosts of their own are created where a test needs a certain seed or two sessions sharing
 * one data folder.
 */
using Quorvik.Platform.Audio;
using Quorvik.Testing;

namespace Quorvik.Platform.Tests.Audio;

/// <summary>The host's sound system through the headless host's record, at its fixed frame time of 1/60 s.</summary>
public sealed class SoundSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SoundSystem Sound => _host.Sound;

    private IReadOnlyList<SoundPlay> Plays => _host.SoundRecord.Plays;

    /// <summary>
    /// Makes a silent clip, as these tests read the record and not the samples. Merging and pitch
    /// variation are off unless asked for, so repeated plays each count and keep their exact pitch.
    /// </summary>
    private static SoundClip Clip(string name, int voices = 4, float merge = 0f, float variation = 0f, float seconds = 0.5f, SoundChannel channel = SoundChannel.Effects) =>
        new(name, channel, () => new float[Synthesizer.SamplesIn(seconds)]) { VoiceLimit = voices, MergeSeconds = merge, PitchVariation = variation, Seconds = seconds };

    [Fact]
    public void A_play_is_recorded_with_its_clip_volume_pitch_and_time_under_the_master_and_effects_volumes()
    {
        var pop = Clip("Pop");
        Sound.MasterVolume = 0.5f;
        Sound.EffectsVolume = 0.8f;
        _host.RunFrames(30);

        Assert.True(Sound.Play(pop, volume: 0.5f, pitch: 1.25f));

        var play = Assert.Single(Plays);
        Assert.Same(pop, play.Clip);
        // The factors multiply: 0.5 for the call, 0.5 for the master and 0.8 for effects give 0.2.
        // Thirty frames of 1/60 s put the play at 0.5 s.
        Assert.Equal(0.2f, play.Volume, 5);
        Assert.Equal(1.25f, play.Pitch);
        Assert.Equal(0.5, play.Seconds, 6);
    }

    /// <summary>
    /// One frame is about 0.017 s and falls within the merge time of 0.03 s; two frames are 0.033 s
    /// and start a second voice.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(6, 2)]
    public void Plays_of_one_clip_closer_than_its_merge_time_merge_into_the_first(int framesApart, int started)
    {
        var shot = Clip("Shot", merge: 0.03f);

        Sound.Play(shot);
        _host.RunFrames(framesApart);
        Sound.Play(shot);

        Assert.Equal(started, Plays.Count);
        Assert.Equal(2 - started, Sound.MergedPlays);
    }

    /// <summary>
    /// Plays come 0.1 s apart and last 0.5 s. The fourth finds all three voices sounding and cuts
    /// voice 0, and the fifth cuts voice 1.
    /// </summary>
    [Fact]
    public void Plays_beyond_the_voice_limit_cut_off_the_oldest_voice_and_finished_voices_are_taken_first()
    {
        var thump = Clip("Thump", voices: 3, seconds: 0.5f);

        for (var i = 0; i < 5; i++)
        {
            Sound.Play(thump);
            _host.RunFrames(6);
        }
        // The last play has ended by now, so the next one takes voice 0 without adding to the two
        // cuts.
        _host.RunSeconds(1f);
        Sound.Play(thump);

        Assert.Equal([0, 1, 2, 0, 1, 0], Plays.Select(play => play.Voice));
        Assert.Equal(2, Sound.VoicesCut);
    }

    /// <summary>
    /// With n voices sounding, the new one included, the volume is 1/√n: 1, 0.7071, 0.5774, 0.5.
    /// From the fifth play on a voice is cut for each new one, so n stays at 4. The clip lasts 2 s
    /// so that none ends during the test.
    /// </summary>
    [Fact]
    public void A_clip_already_sounding_comes_in_softer_by_the_square_root_of_its_voices_that_still_sound()
    {
        var drum = Clip("Drum", voices: 4, seconds: 2f);

        for (var i = 0; i < 6; i++)
        {
            Sound.Play(drum);
            _host.RunFrames(6);
        }

        Assert.Equal([1f, 0.7071f, 0.5774f, 0.5f, 0.5f, 0.5f], Plays.Select(play => MathF.Round(play.Volume, 4)));
    }

    [Fact]
    public void Pitch_varies_within_the_clips_range_and_the_same_seed_varies_it_the_same_way()
    {
        // Uses a host of its own for each run, so that a sequence depends on the seed and not on
        // earlier plays.
        float[] Pitches(int seed)
        {
            using var host = new HeadlessHost(new HostOptions { Seed = seed });
            var coin = Clip("Coin", voices: 2, variation: 0.05f);
            for (var i = 0; i < 40; i++)
            {
                host.Sound.Play(coin);
                host.RunFrames(1);
            }
            return [.. host.SoundRecord.Plays.Select(play => play.Pitch)];
        }

        var first = Pitches(3);

        Assert.All(first, pitch => Assert.InRange(pitch, 0.95f, 1.05f));
        // Without this, a constant pitch would also pass the range check.
        Assert.True(first.Distinct().Count() > 30);
        Assert.Equal(first, Pitches(3));
        Assert.NotEqual(first, Pitches(4));
    }

    /// <summary>
    /// Pitch variation must come from another generator; otherwise playing a sound would shift the
    /// random numbers that game logic draws next.
    /// </summary>
    [Fact]
    public void Sound_draws_nothing_from_the_games_shared_generator()
    {
        var before = RandomGenerator.Shared.State;

        Sound.Play(Clip("Varied", variation: 0.2f));

        Assert.Equal(before, RandomGenerator.Shared.State);
    }

    public enum Quiet { EffectsMuted, EffectsAtZero, MasterAtZero, Silenced }

    /// <summary>
    /// Each way of being silent must make Play return false and leave no record, so a silent effect
    /// does not take up a voice.
    /// </summary>
    [Theory]
    [InlineData(Quiet.EffectsMuted)]
    [InlineData(Quiet.EffectsAtZero)]
    [InlineData(Quiet.MasterAtZero)]
    [InlineData(Quiet.Silenced)]
    public void Silent_effects_start_no_voice(Quiet quiet)
    {
        switch (quiet)
        {
            case Quiet.EffectsMuted: Sound.EffectsMuted = true; break;
            case Quiet.EffectsAtZero: Sound.EffectsVolume = 0f; break;
            case Quiet.MasterAtZero: Sound.MasterVolume = 0f; break;
            case Quiet.Silenced: Sound.Silenced = true; break;
        }

        Assert.False(Sound.Play(Clip("Pop")));
        Assert.Empty(Plays);
    }

    /// <summary>
    /// The play made while muted is dropped, not kept for later: only the second one is recorded.
    /// Unmuting must also write 0 to the store.
    /// </summary>
    [Fact]
    public void Effects_muted_and_unmuted_again_are_heard_again()
    {
        var pop = Clip("Pop");
        Sound.EffectsMuted = true;
        Sound.Play(pop);
        _host.RunFrames(1);

        Sound.EffectsMuted = false;
        Sound.Play(pop);

        Assert.Single(Plays);
        Assert.Equal(0, _host.Store.GetInt(SoundSettingKeys.EffectsMuted));
    }

    [Fact]
    public void No_track_fades_the_music_out_and_stops_it()
    {
        var start = Clip("Start", voices: 1, channel: SoundChannel.Music);
        Sound.PlayMusic(start, fadeSeconds: 0f);
        _host.RunFrames(1);

        // The cast tells the compiler which overload a bare null is meant for.
        Sound.PlayMusic((SoundClip?)null, fadeSeconds: 0.5f);
        _host.RunSeconds(0.25f);
        var halfway = _host.SoundRecord.Loops[start];
        _host.RunSeconds(0.3f);

        // Half of a 0.5 s fade has passed, so about half the volume is left; the loose precision
        // allows for a frame more or less.
        Assert.Equal(0.5f, halfway, 1);
        Assert.Empty(_host.SoundRecord.Loops);
        Assert.Null(Sound.Music);
    }

    [Fact]
    public void The_settings_are_saved_clamped_and_read_by_the_next_host_but_silencing_is_not_saved()
    {
        using var folder = new TempFolder();
        // The first host is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var first = new HeadlessHost(new HostOptions { DataDirectory = folder.Path }))
        {
            first.Sound.MasterVolume = 1.7f;
            first.Sound.EffectsVolume = 0.25f;
            first.Sound.MusicVolume = -3f;
            first.Sound.MusicMuted = true;
            first.Sound.Silenced = true;
        }

        using var next = new HeadlessHost(new HostOptions { DataDirectory = folder.Path });

        // 1.7 and −3 come back as 1 and 0. Effects muting was not touched and stays false, and
        // silencing is false again although the first host had set it.
        Assert.Equal((1f, 0.25f, 0f, false, true, false),
            (next.Sound.MasterVolume, next.Sound.EffectsVolume, next.Sound.MusicVolume, next.Sound.EffectsMuted, next.Sound.MusicMuted, next.Sound.Silenced));
        Assert.Equal(0.25f, next.Store.GetFloat(SoundSettingKeys.EffectsVolume));
    }

    /// <summary>
    /// Both fades are linear and scaled by the music volume of 0.5, so halfway each track is at
    /// 0.25. After 1.1 s the old track must be gone from the loops, not just at volume 0.
    /// </summary>
    [Fact]
    public void Music_cross_fades_from_track_to_track_and_the_faded_track_stops()
    {
        var start = Clip("Start", voices: 1, channel: SoundChannel.Music);
        var run = Clip("Run", voices: 1, channel: SoundChannel.Music);
        var loops = _host.SoundRecord.Loops;
        Sound.MusicVolume = 0.5f;

        Sound.PlayMusic(start, fadeSeconds: 0.5f);
        _host.RunSeconds(1f);
        Assert.Equal(0.5f, loops[start]);

        Sound.PlayMusic(run, fadeSeconds: 1f);
        _host.RunSeconds(0.5f);
        Assert.Equal(0.25f, loops[start], 2);
        Assert.Equal(0.25f, loops[run], 2);
        Assert.Same(run, Sound.Music);

        _host.RunSeconds(0.6f);
        Assert.Equal([run], loops.Keys);
        Assert.Equal(0.5f, loops[run]);
        Assert.Equal(["Start", "Run"], Plays.Select(play => play.Name));
    }

    /// <summary>
    /// A fade time is the time for the full range: after 0.25 s the first track is at 0.75 and
    /// needs only another 0.25 s to return to 1, while the other falls from 0.25 to 0. Two recorded
    /// plays show that neither track was started again.
    /// </summary>
    [Fact]
    public void The_same_track_again_goes_on_and_a_track_fading_out_comes_back_from_where_it_is()
    {
        var start = Clip("Start", voices: 1, channel: SoundChannel.Music);
        var run = Clip("Run", voices: 1, channel: SoundChannel.Music);
        var loops = _host.SoundRecord.Loops;
        Sound.PlayMusic(start, fadeSeconds: 0f);
        _host.RunFrames(1);

        Sound.PlayMusic(start);
        Sound.PlayMusic(run, fadeSeconds: 1f);
        _host.RunSeconds(0.25f);
        Sound.PlayMusic(start, fadeSeconds: 1f);
        _host.RunSeconds(0.25f);

        Assert.Equal(1f, loops[start], 2);
        Assert.Equal(0f, loops[run], 2);
        Assert.Equal(["Start", "Run"], Plays.Select(play => play.Name));
    }

    /// <summary>
    /// Unlike a muted effect, a muted track stays in the loops at volume 0, so unmuting makes it
    /// audible without a new start.
    /// </summary>
    [Fact]
    public void Muted_music_plays_on_silently_and_is_heard_again_when_unmuted()
    {
        var start = Clip("Start", voices: 1, channel: SoundChannel.Music);
        Sound.PlayMusic(start, fadeSeconds: 0f);
        _host.RunFrames(1);

        Sound.MusicMuted = true;
        _host.RunFrames(1);
        Assert.Equal(0f, _host.SoundRecord.Loops[start]);

        Sound.MusicMuted = false;
        _host.RunFrames(1);
        Assert.Equal(1f, _host.SoundRecord.Loops[start]);
    }

    [Fact]
    public void A_one_shot_sound_object_plays_once_when_spawned_and_is_gone_after_the_frame_each_time()
    {
        var effect = new SoundEffect { layers = [new Tone()], mergeSeconds = 0f };
        // The name given here is the one that the recorded plays bear.
        _host.Resources.Add("Ding", effect);
        var template = OneShotSound.For(effect, volume: 0.5f);

        var first = EngineObject.Instantiate(template, null);
        _host.RunSeconds(1f);
        // Counted after the first object has gone back, to compare with the count after the
        // second: equal counts mean that the copy returned each time.
        var idleAfterFirst = template.IdleCopies;
        var second = EngineObject.Instantiate(template, null);
        _host.RunFrames(1);

        Assert.Equal(["Ding", "Ding"], Plays.Select(play => play.Name));
        Assert.All(Plays, play => Assert.Equal(0.5f, play.Volume));
        Assert.Equal((2, 2), (idleAfterFirst, template.IdleCopies));
        // The second spawn reuses the very same object, so a reused copy has to play its sound
        // again.
        Assert.Same(first, second);
    }
}
