using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorvik.Desktop.Window;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// The one font of the game (DejaVu Sans), rasterised lazily at each pixel size a text asks for,
/// so that every text is drawn from glyphs made for its size and stays crisp; the sizes no text has
/// drawn with for a while are let go.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int MinSize = 8;
    public const int MaxSize = 160;

    private const int LadderStart = 24;
    private const float LadderRise = 1.19f;

    private static readonly int[] Ladder = LadderRungs();

    public static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        '€', '…', '•', '×', '−', '→', '←', '↑', '↓', '★', '✓', '∞', '–', '—', '‘', '’', '“', '”',
    ];

    /// <summary>An atlas no text has asked for in this long is let go when another is made, so sizes met once (a label flying past) do not stay.</summary>
    private static readonly TimeSpan IdleLife = TimeSpan.FromSeconds(10);

    private readonly Dictionary<int, (FontAtlas Atlas, long LastUsed)> _atlases = [];
    private readonly List<int> _idle = [];

    public FontLibrary()
    {
        if (!File.Exists(FontPath)) throw new FileNotFoundException($"the game's font is missing: {FontPath}", FontPath);
    }

    /// <summary>
    /// The atlas for a pixel size: exact up to 24 px, and above that on a ladder rising a fifth a
    /// rung (scaled a hair when drawn): a big atlas holds megabytes, and world labels growing as the
    /// camera nears them would otherwise make one every few pixels.
    /// </summary>
    public FontAtlas Get(float pixelSize)
    {
        var size = AtlasSize(pixelSize);
        var now = Stopwatch.GetTimestamp();
        // Every text of every frame asks: a size already made is found and marked used in one look-up.
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_atlases, size);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = now;
            return entry.Atlas;
        }
        LetGoOfIdle(now);
        var atlas = new FontAtlas(FontPath, size, Codepoints);
        _atlases[size] = (atlas, now);
        return atlas;
    }

    private void LetGoOfIdle(long now)
    {
        foreach (var (size, (_, lastUsed)) in _atlases)
            if (Stopwatch.GetElapsedTime(lastUsed, now) > IdleLife) _idle.Add(size);
        if (_idle.Count == 0) return;
        foreach (var size in _idle)
        {
            _atlases[size].Atlas.Dispose();
            _atlases.Remove(size);
        }
        _idle.Clear();
        NativeHeap.ReturnFreePages();
    }

    internal static int AtlasSize(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (size <= LadderStart) return size;
        // The rung nearest by ratio (the two rungs around the size meet at their geometric mean), so a text is never scaled further than half a rung.
        var asked = Math.Min(pixelSize, MaxSize);
        var above = 1;
        while (Ladder[above] < asked) above++;
        var below = Ladder[above - 1];
        return asked * asked < below * (float)Ladder[above] ? below : Ladder[above];
    }

    /// <summary>The sizes from 24 px up, each a fifth above the one before, the last the largest size.</summary>
    private static int[] LadderRungs()
    {
        var rungs = new List<int>();
        for (var size = (float)LadderStart; size < MaxSize; size *= LadderRise) rungs.Add((int)MathF.Round(size));
        rungs.Add(MaxSize);
        return [.. rungs];
    }

    public void Dispose()
    {
        foreach (var (atlas, _) in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }
}
