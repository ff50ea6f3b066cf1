using System.Diagnostics;
using Quorvik.Content;
using Quorvik.Content.Sound;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Bench;

/// <summary>
/// The sound system at a battle's pace: a thousand plays a second of the content's effects (17 a
/// frame at 60 frames a second, every clip in turn, pitch varied, voices cut and plays merged as
/// in play), through a backend that plays nothing, so the figures are the system's own. Then what
/// rendering costs: every effect, and each music loop.
/// </summary>
internal sealed class SoundBenchmark : IBenchmark
{
    private const int PlaysPerSecond = 1000;
    private const int FramesPerSecond = 60;
    private const int PlaysPerFrame = (PlaysPerSecond + FramesPerSecond - 1) / FramesPerSecond;

    public string Name => "sound";

    public void Run()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / FramesPerSecond, SoundBackend = () => new SilentSoundBackend() });
        GameComposition.RegisterAssetTypes(host.Resources);
        host.Resources.AddFolder(ContentFolders.Shipped.Resources);
        var effects = SoundAssets.Effects(host.Resources);
        var sound = host.Sound;
        var next = 0;
        void Frame()
        {
            for (var i = 0; i < PlaysPerFrame; i++) sound.Play(effects[next++ % effects.Count]);
            host.RunFrames(1);
        }

        var idle = Measure.PerCall(() => host.RunFrames(1), callsPerRound: 600);
        var frames = Measure.PerCall(Frame, callsPerRound: 600);
        var started = sound.MergedPlays;
        var perPlay = (frames.MedianMicroseconds - idle.MedianMicroseconds) / PlaysPerFrame;
        Console.WriteLine($"{PlaysPerFrame} plays a frame ({PlaysPerSecond:N0} a second) over {effects.Count} effects: " +
            $"{perPlay:F3} µs per play, {frames.AllocatedBytesPerCall / PlaysPerFrame:F1} bytes allocated per play " +
            $"(a frame {frames.MedianMicroseconds:F1} µs with the plays, {idle.MedianMicroseconds:F1} µs without)");
        Console.WriteLine($"of every play asked for: {started} merged into the one before, {sound.VoicesCut} cut off an older voice");

        var watch = Stopwatch.StartNew();
        var samples = effects.Sum(effect => (long)Synthesizer.Render(effect.layers, effect.volume).Length);
        Console.WriteLine($"rendering all {effects.Count} effects ({samples / (double)Synthesizer.SampleRate:F1} s of sound): {watch.Elapsed.TotalMilliseconds:F1} ms");
        foreach (var track in SoundAssets.Music(host.Resources))
        {
            watch.Restart();
            var loop = track.Clip.Samples;
            Console.WriteLine($"rendering the music loop {track.Name} ({loop.Length / (double)Synthesizer.SampleRate:F1} s): {watch.Elapsed.TotalMilliseconds:F1} ms");
        }
    }
}
