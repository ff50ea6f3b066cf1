namespace Quorvik.Desktop.Rendering;

/// <summary>
/// The one font of the game (DejaVu Sans), rasterised lazily at each pixel size a text asks for,
/// so that every text is drawn from glyphs made for its size and stays crisp.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int MinSize = 8;
    public const int MaxSize = 160;

    public static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        '€', '…', '•', '×', '−', '→', '←', '↑', '↓', '★', '✓', '∞', '–', '—', '‘', '’', '“', '”',
    ];

    private readonly Dictionary<int, FontAtlas> _atlases = [];

    public FontLibrary()
    {
        if (!File.Exists(FontPath)) throw new FileNotFoundException($"the game's font is missing: {FontPath}", FontPath);
    }

    /// <summary>The atlas for a pixel size: exact up to 24 px, then in steps of 2, and of 4 above 48 (scaled a hair when drawn).</summary>
    public FontAtlas Get(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (size > 48) size = (size + 2) / 4 * 4;
        else if (size > 24) size = (size + 1) / 2 * 2;
        if (!_atlases.TryGetValue(size, out var atlas))
        {
            atlas = new FontAtlas(FontPath, size, Codepoints);
            _atlases[size] = atlas;
        }
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }
}
