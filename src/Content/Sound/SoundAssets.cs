using Quorvik.Platform;
using Quorvik.Platform.Audio;

namespace Quorvik.Content.Sound;

/// <summary>The content's sounds: every effect and music loop under <c>Audio/</c> of the resources, in name order.</summary>
public static class SoundAssets
{
    public const string Folder = "Audio";

    public static IReadOnlyList<SoundEffect> Effects(ResourceStore resources) => Load<SoundEffect>(resources);

    public static IReadOnlyList<MusicTrack> Music(ResourceStore resources) => Load<MusicTrack>(resources);

    private static List<T> Load<T>(ResourceStore resources) where T : DataAsset =>
        [.. resources.NamesIn(Folder).Select(resources.Load<T>).OfType<T>()];
}
