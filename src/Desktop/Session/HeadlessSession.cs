using Quorvik.Autoplay.Autopilot;
using Quorvik.Desktop.CommandLine;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Desktop.Session;

/// <summary>
/// --headless: plays the game without a window at a fixed frame time, for the frames or seconds
/// asked for, the autopilot's levels or a replay's length, and mixes its sound into a WAV file
/// when --soundtrack asks for one.
/// </summary>
internal static class HeadlessSession
{
    public static int Run(LaunchOptions options, ProgramConsole console) =>
        GameSession.Run(options, console, hostOptions => new HeadlessHost(hostOptions with { FailOnUnexpectedErrors = false, SoundBackend = HeadlessSound(options) }),
            host => WithSoundtrack((HeadlessHost)host, options, console, PlayHeadless((HeadlessHost)host, options, console)));

    /// <summary>A headless run of the program keeps no record of its sound: it plays it into nothing, or mixes it for --soundtrack.</summary>
    private static Func<ISoundBackend> HeadlessSound(LaunchOptions options) =>
        options.Soundtrack is null ? () => new SilentSoundBackend() : () => new MixingSoundBackend();

    /// <summary>Writes the run's mix where --soundtrack asks for it, saying how long and how loud it is.</summary>
    private static int WithSoundtrack(HeadlessHost host, LaunchOptions options, ProgramConsole console, int result)
    {
        if (options.Soundtrack is not { } path) return result;
        var mixer = (MixingSoundBackend)host.Sound.Backend;
        try
        {
            var peak = mixer.WriteWave(path);
            console.Out.WriteLine($"soundtrack: {mixer.Mix.Count / (float)Synthesizer.SampleRate:0.0} s written to {path}, peak {peak:0.00}{(peak > SoftLimit.Knee ? " (softly limited)" : "")}");
            return result;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            console.WriteError($"the soundtrack {path} could not be written: {exception.Message}");
            return GameSession.Failed;
        }
    }

    /// <summary>Runs the frames or seconds asked for (a replay: to its end, unless fewer are asked for), tapping where and when the command line says.</summary>
    private static int PlayHeadless(HeadlessHost host, LaunchOptions options, ProgramConsole console)
    {
        using var journal = GameSession.LevelLines(options, console);
        if (journal is not null && options.Autopilot && options.Levels is { } levels)
        {
            try
            {
                AutopilotRun.PlayLevels(host, journal, levels, console.Stopping);
                return GameSession.Success;
            }
            catch (TimeoutException stuck)
            {
                console.WriteError(stuck.Message);
                return GameSession.Failed;
            }
        }
        var frames = options.Seconds is { } seconds ? (int)Math.Ceiling(seconds / host.FrameTime - 1e-4) : options.Frames ?? int.MaxValue;
        var taps = new TapScript(options.Taps);
        for (var frame = 0; frame < frames && !host.ReplayFinished; frame++)
        {
            while (taps.TryTakeDue(frame * host.FrameTime, out var position)) host.Input.Tap(position);
            host.RunFrames(1);
        }
        return GameSession.Success;
    }
}
