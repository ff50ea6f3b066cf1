/*
 * Checks the sound options by two routes. The mute test calls GameSession.Run with a headless host
 * and a script that plays the game, since it needs the recorded plays and loop volumes; the others
 * go through Run, which starts the program as a command line would and captures its console. The
 * mute test opens one data folder three times in turn: to store volumes, to play muted and to read
 * the settings back.
 */
using Quorvik.Desktop;
using Quorvik.Desktop.CommandLine;
using Quorvik.Desktop.Session;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Game.Tests.Desktop;

/// <summary>The command line's sound options: --mute and --soundtrack.</summary>
[Collection(ProcessWide.Name)]
public sealed class SoundCommandLineTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static (int Code, ConsoleCapture Console) Run(params string[] args)
    {
        var console = new ConsoleCapture();
        using (console) return (Program.Run(args), console);
    }

    [Fact]
    public void Mute_starts_the_game_silent_and_leaves_the_saved_sound_settings_as_they_were()
    {
        // This host is disposed before the session opens the same folder. The two volumes differ,
        // so a mix-up between them would show at the end.
        using (var before = new HeadlessHost(new HostOptions { DataDirectory = _data.Path }))
        {
            before.Sound.EffectsVolume = 0.6f;
            before.Sound.MusicVolume = 0.4f;
        }
        var heard = new List<SoundPlay>();
        var loopVolumes = new List<float>();

        var code = GameSession.Run(new LaunchOptions { DataDirectory = _data.Path, Mute = true }, new ProgramConsole(TextWriter.Null, TextWriter.Null), options => new HeadlessHost(options), host =>
        {
            var headless = (HeadlessHost)host;
            // The music must have begun, and had the time of a fade to rise, before volumes are
            // sampled; otherwise a zero could come from an unfinished fade-in and not from muting.
            headless.RunUntil("the start screen's music", () => host.Sound.Music is not null, timeoutSeconds: 10f);
            headless.RunSeconds(SoundSystem.DefaultFadeSeconds);
            headless.Click(TutorialMenu.Instance!.StartGameButton!);
            headless.RunSeconds(2f);
            // The records are copied inside the script, while the session still runs its host.
            heard.AddRange(headless.SoundRecord.Plays.Where(play => play.Clip.Channel == SoundChannel.Effects));
            loopVolumes.AddRange(headless.SoundRecord.Loops.Values);
            return GameSession.Success;
        });

        Assert.Equal(GameSession.Success, code);
        Assert.Empty(heard);
        // Assert.All passes on an empty list, so without this a run that started no loop would
        // count as muted.
        Assert.NotEmpty(loopVolumes);
        Assert.All(loopVolumes, volume => Assert.Equal(0f, volume));
        using var after = new HeadlessHost(new HostOptions { DataDirectory = _data.Path });
        // Muting must not reach the saved settings, so a host started without it has its volumes
        // back and nothing muted or silenced.
        Assert.Equal((0.6f, 0.4f, false, false, false), (after.Sound.EffectsVolume, after.Sound.MusicVolume, after.Sound.EffectsMuted, after.Sound.MusicMuted, after.Sound.Silenced));
    }

    [Fact]
    public void A_soundtrack_is_a_wav_file_as_long_as_the_run_with_the_start_screens_music_in_it()
    {
        var path = Path.Combine(_data.Path, "run.wav");

        var (code, console) = Run("--headless", "--frames", "360", "--soundtrack", path, "--data-dir", _data.Path);

        Assert.Equal(0, code);
        Assert.StartsWith($"soundtrack: 6.0 s written to {path}, peak ", console.Out);
        var bytes = File.ReadAllBytes(path);
        // A 44-byte header is followed by two-byte samples in one channel. At 60 frames a second,
        // 360 frames make 6 seconds, and the range below allows one sample of rounding either way.
        var samples = (bytes.Length - 44) / 2;
        Assert.InRange(samples, 6 * Synthesizer.SampleRate - 1, 6 * Synthesizer.SampleRate + 1);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Listening to the last second shows that the music is still sounding at the end of the
        // run.
        var lastSecond = Enumerable.Range(samples - Synthesizer.SampleRate, Synthesizer.SampleRate).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i));
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart.
        Assert.Contains(lastSecond, sample => Math.Abs((int)sample) > 1000);
    }

    [Theory]
    [InlineData("--soundtrack mixes a headless run's sound: add --headless", "--frames", "1", "--soundtrack", "run.wav")]
    [InlineData("--soundtrack writes a WAV file: its file name must end in .wav", "--headless", "--frames", "1", "--soundtrack", "run.mp3")]
    [InlineData("--soundtrack needs a file name", "--headless", "--frames", "1", "--soundtrack", "")]
    public void Sound_options_it_cannot_use_print_the_usage_and_exit_2(string error, params string[] args)
    {
        var (code, console) = Run(args);

        Assert.Equal(Program.UsageError, code);
        Assert.Equal("error: " + error, console.ErrorLines[0]);
    }
}
