using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Content.Sound;

/// <summary>The content's sound files: every effect and music loop under <c>Audio/</c> of a resources folder, in name order.</summary>
public static class SoundAssets
{
    public const string Folder = "Audio";

    public static IReadOnlyList<SoundEffect> Effects(ResourceStore resources, string resourcesFolder) => Load<SoundEffect>(resources, resourcesFolder);

    public static IReadOnlyList<MusicTrack> Music(ResourceStore resources, string resourcesFolder) => Load<MusicTrack>(resources, resourcesFolder);

    private static List<T> Load<T>(ResourceStore resources, string resourcesFolder) where T : DataAsset
    {
        var folder = Path.Combine(resourcesFolder, Folder);
        if (!Directory.Exists(folder)) return [];
        return
        [
            .. Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                .Select(file => Path.ChangeExtension(Path.GetRelativePath(resourcesFolder, file), null).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .Select(resources.Load<T>)
                .OfType<T>(),
        ];
    }
}
