using Quorvik.Platform.UI;

namespace Quorvik.Desktop.Rendering;

internal sealed partial class LabelRenderer
{
    /// <summary>A share of a label's ink that may lie under another before it starts to give way: lines that only graze stay.</summary>
    private const float GrazingShare = 0.05f;

    /// <summary>The share of its ink under another at which a label has given way entirely.</summary>
    private const float HiddenShare = 0.3f;

    /// <summary>
    /// Labels held up at their readable minimum are drawn larger than what they stand for, so near
    /// the horizon they run into one another. Largest natural size first (the nearest, or the one
    /// made to stand out, such as a gate's number over its caption), each held-up label fades by
    /// how much of it lies under the labels before it that still show. Labels at their natural size
    /// are laid out not to touch and never give way.
    /// </summary>
    internal static void GiveWay(Span<PlacedLabel> labels)
    {
        labels.Sort(static (a, b) => b.NaturalSize.CompareTo(a.NaturalSize));
        for (var i = 0; i < labels.Length; i++)
        {
            ref var label = ref labels[i];
            if (!label.HeldUp) continue;
            if (label.Shown <= 0.002f) continue;
            var covered = 0f;
            // A label gives way to one that shows at least as strongly; one fainter than itself takes it only partly away.
            for (var j = 0; j < i; j++)
                covered = MathF.Max(covered, CoveredShare(label.Ink, labels[j].Ink) * Math.Clamp(labels[j].Shown / label.Shown, 0f, 1f));
            label.Shown *= Uncovered(covered);
        }
    }

    /// <summary>How much of a label shows with the given share of its ink under another.</summary>
    internal static float Uncovered(float coveredShare) => 1f - Math.Clamp((coveredShare - GrazingShare) / (HiddenShare - GrazingShare), 0f, 1f);

    /// <summary>The share of <paramref name="ink"/> that lies under <paramref name="other"/>.</summary>
    internal static float CoveredShare(Rect ink, Rect other)
    {
        var area = ink.Width * ink.Height;
        if (area <= 0f) return 0f;
        var width = MathF.Min(ink.X + ink.Width, other.X + other.Width) - MathF.Max(ink.X, other.X);
        var height = MathF.Min(ink.Y + ink.Height, other.Y + other.Height) - MathF.Max(ink.Y, other.Y);
        return width <= 0f || height <= 0f ? 0f : width * height / area;
    }
}
