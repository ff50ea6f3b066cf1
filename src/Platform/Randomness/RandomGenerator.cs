namespace Quorvik.Platform;

/// <summary>
/// The shared uniform generator: xorshift128 over four 32-bit words. Its state can be saved and
/// restored, so a restored generator repeats the draws that followed the save.
/// </summary>
public sealed class RandomGenerator
{
    private uint _s0, _s1, _s2, _s3;

    public RandomGenerator(int seed) => InitState(seed);

    /// <summary>The generator game code draws from: the current host's, which the host seeds.</summary>
    public static RandomGenerator Shared => GameHost.Current.SharedRandom;

    public RandomState State
    {
        get => new((int)_s0, (int)_s1, (int)_s2, (int)_s3);
        set => (_s0, _s1, _s2, _s3) = ((uint)value.S0, (uint)value.S1, (uint)value.S2, (uint)value.S3);
    }

    public void InitState(int seed)
    {
        _s0 = (uint)seed;
        _s1 = _s0 * 1812433253u + 1u;
        _s2 = _s1 * 1812433253u + 1u;
        _s3 = _s2 * 1812433253u + 1u;
    }

    public uint NextUInt()
    {
        var t = _s0 ^ (_s0 << 11);
        _s0 = _s1;
        _s1 = _s2;
        _s2 = _s3;
        _s3 = _s3 ^ (_s3 >> 19) ^ t ^ (t >> 8);
        return _s3;
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty.</summary>
    public int Range(int min, int max) =>
        max <= min ? min : min + (int)(NextUInt() % (uint)((long)max - min));

    /// <summary>A number from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
