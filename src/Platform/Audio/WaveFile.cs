/*
 * Builds the whole file in one array sized beforehand, header first and then the samples; Write
 * saves what Encode returns.
 */
namespace Quorvik.Platform.Audio;

/// <summary>Samples as a WAV file: 16-bit PCM, mono, at the synthesiser's rate.</summary>
public static class WaveFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        using var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the file's first 8 bytes: 100 samples make 244 bytes, so 236 is
        // written.
        writer.Write(bytes.Length - 8);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Synthesizer.SampleRate);
        writer.Write(Synthesizer.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        // Clamped before scaling, so loud samples flatten instead of overflowing the cast; -1
        // becomes -32767.
        foreach (var sample in samples) writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        return bytes;
    }

    public static void Write(string path, ReadOnlySpan<float> samples) => File.WriteAllBytes(path, Encode(samples));
}
