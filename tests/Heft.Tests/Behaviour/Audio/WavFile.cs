/*
 * Reads a WAV file into 16-bit samples so that audio tests can compare and measure them. Read is
 * the only way to get an instance: it asserts the header field by field, so a malformed file fails
 * the test that reads it. Rms then measures the loudness of a stretch of the samples.
 */
using System.Buffers.Binary;

namespace Heft.Tests.Audio;

/// <summary>A mono 16-bit WAV read back, its header checked against its length.</summary>
public sealed class WavFile
{
    private WavFile(int sampleRate, short[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }
    public short[] Samples { get; }

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length >= 44, "shorter than a WAV header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal((uint)bytes.Length - 8, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        // Format 1 is plain PCM; the field after it is the channel count, where 1 means mono.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        // The data chunk must start at byte 36, so a file with extra chunks before it is refused.
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int data = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        var samples = new short[data / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        return new WavFile(rate, samples);
    }

    /// <summary>Root-mean-square level (full scale 1) of the samples from start for length.</summary>
    public double Rms(long start, int length)
    {
        // The end is cut to the samples there are and the mean taken over what is left; a start at
        // or past the end gives 0.
        long end = Math.Min(Samples.Length, start + length);
        double sum = 0;
        for (long i = start; i < end; i++) sum += (double)Samples[i] * Samples[i];
        return end > start ? Math.Sqrt(sum / (end - start)) / 32768.0 : 0;
    }
}
