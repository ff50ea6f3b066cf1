namespace Quorvik.Talmer.Common;

/// <summary>The codes of the kinds of ad, which every ad record that names a kind repeats under its own names.</summary>
public static class AdType
{
    public const int Interstitial = 0;
    public const int Rewarded = 1;
    public const int Banner = 2;
}
