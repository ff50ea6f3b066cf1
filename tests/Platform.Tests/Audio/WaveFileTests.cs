/*
 * Encodes short sample arrays in memory and reads the bytes back, first the header field by field,
 * then single samples at offset 44, where the data starts.
 */
using Quorvik.Platform.Audio;

namespace Quorvik.Platform.Tests.Audio;

/// <summary>Samples written as a WAV file any player reads: 16-bit PCM, mono, 44.1 kHz.</summary>
public sealed class WaveFileTests
{
    [Fact]
    public void The_header_says_what_the_data_is()
    {
        var bytes = WaveFile.Encode(new float[10]);
        using var reader = new BinaryReader(new MemoryStream(bytes));

        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        Assert.Equal(bytes.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(reader.ReadChars(8)));
        // The byte rate is 44,100 × 2 = 88,200, as a mono 16-bit sample takes 2 bytes.
        Assert.Equal((16, (short)1, (short)1, 44100, 88200, (short)2, (short)16),
            (reader.ReadInt32(), reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt16(), reader.ReadInt16()));
        Assert.Equal("data", new string(reader.ReadChars(4)));
        Assert.Equal(20, reader.ReadInt32());
        // Ten samples take 20 bytes after the 44 of the header.
        Assert.Equal(64, bytes.Length);
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -32768 is not reached. 0.5 gives 16383.5, which must
    /// round to 16384, not be cut to 16383.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    public void Each_sample_is_a_16_bit_number_full_scale_at_1_and_clamped_beyond(float sample, short written) =>
        Assert.Equal(written, BitConverter.ToInt16(WaveFile.Encode([sample]), 44));
}
