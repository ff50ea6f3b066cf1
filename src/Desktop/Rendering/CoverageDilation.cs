using System.Runtime.InteropServices;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Grows a coverage image by a radius, as a text's outline: each pixel takes the highest coverage
/// within a disc of the radius around it. The disc is a stack of rows, each as wide as the disc
/// at its height; the maxima along rows of each half-width are made once, each from the
/// narrower one, in one scratch image that lives outside the managed heap.
/// </summary>
internal static unsafe class CoverageDilation
{
    public static void Grow(ReadOnlySpan<byte> coverage, int width, int radius, Span<byte> grown)
    {
        if (grown.Length != coverage.Length) throw new ArgumentException("the grown image must be as large as the coverage", nameof(grown));
        var height = coverage.Length / width;
        grown.Clear();
        var scratch = (byte*)NativeMemory.Alloc((nuint)coverage.Length);
        try
        {
            var rowMaxima = new Span<byte>(scratch, coverage.Length);
            coverage.CopyTo(rowMaxima);
            for (var halfWidth = 0; halfWidth <= radius; halfWidth++)
            {
                if (halfWidth > 0) Widen(coverage, width, halfWidth, rowMaxima);
                for (var dy = -radius; dy <= radius; dy++)
                    if (HalfWidth(radius, dy) == halfWidth) TakeHigher(rowMaxima, width, height, dy, grown);
            }
        }
        finally
        {
            NativeMemory.Free(scratch);
        }
    }

    /// <summary>Half the width of the disc's row <paramref name="dy"/> rows from its centre, in whole pixels.</summary>
    private static int HalfWidth(int radius, int dy) => (int)MathF.Floor(MathF.Sqrt(radius * radius - dy * dy) + 0.5f);

    /// <summary>Turns the maxima over rows one pixel narrower into those over rows of the half-width: each pixel also meets the two pixels that much to its sides.</summary>
    private static void Widen(ReadOnlySpan<byte> coverage, int width, int halfWidth, Span<byte> rowMaxima)
    {
        for (var line = 0; line < coverage.Length; line += width)
        {
            var source = coverage.Slice(line, width);
            var row = rowMaxima.Slice(line, width);
            for (var x = 0; x < width; x++)
            {
                var best = row[x];
                if (x >= halfWidth && source[x - halfWidth] > best) best = source[x - halfWidth];
                if (x + halfWidth < width && source[x + halfWidth] > best) best = source[x + halfWidth];
                row[x] = best;
            }
        }
    }

    /// <summary>Each pixel of the grown image takes the row maxima <paramref name="dy"/> rows away where they are higher.</summary>
    private static void TakeHigher(ReadOnlySpan<byte> rowMaxima, int width, int height, int dy, Span<byte> grown)
    {
        for (var y = Math.Max(0, -dy); y < Math.Min(height, height - dy); y++)
        {
            var source = rowMaxima.Slice((y + dy) * width, width);
            var target = grown.Slice(y * width, width);
            for (var x = 0; x < width; x++)
                if (source[x] > target[x]) target[x] = source[x];
        }
    }
}
