using Quorvik.Content;
using Quorvik.Content.Sound;
using Quorvik.Platform;
using Quorvik.Platform.Audio;

// Renders the content's sounds to WAV files, to listen to them or look at their waveforms and
// spectra while tuning them: every sound effect and music loop, or those whose names contain a given text.
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: dotnet run --project tools/SoundRender -- OUTPUT_FOLDER [NAME_PART...]");
    return args.Length == 0 ? 2 : 0;
}
var output = Directory.CreateDirectory(args[0]).FullName;
using var host = new HeadlessHost(new HostOptions { FailOnUnexpectedErrors = false });
GameComposition.RegisterAssetTypes(host.Resources);
host.Resources.AddFolder(ContentFolders.Shipped.Resources);
IEnumerable<(string Name, SoundClip Clip)> clips =
[
    .. SoundAssets.Effects(host.Resources).Select(effect => (effect.Name, effect.Clip)),
    .. SoundAssets.Music(host.Resources).Select(track => (track.Name, track.Clip)),
];
foreach (var (name, clip) in clips.Where(clip => args.Length == 1 || args[1..].Any(part => clip.Name.Contains(part, StringComparison.OrdinalIgnoreCase))))
{
    var file = Path.Combine(output, name.Replace("Audio/", "").Replace('/', '-') + ".wav");
    var samples = clip.Samples;
    WaveFile.Write(file, samples);
    Console.WriteLine($"{name,-28} {samples.Length / (float)Synthesizer.SampleRate,6:0.000} s  peak {samples.Max(Math.Abs):0.00}  -> {file}");
}
return 0;
