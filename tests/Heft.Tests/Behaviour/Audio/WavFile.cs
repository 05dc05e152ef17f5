using System.Buffers.Binary;

namespace Heft.Tests.Audio;

/// <summary>A stereo 16-bit WAV read back, its header checked against its length.</summary>
public sealed class WavFile
{
    private WavFile(int sampleRate, short[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }
    /// <summary>Left and right interleaved.</summary>
    public short[] Samples { get; }

    /// <summary>Stereo samples (frames).</summary>
    public long Frames => Samples.Length / 2;

    /// <summary>The samples as floats (full scale 1), for the loudness meter.</summary>
    public float[] ToFloats() => Array.ConvertAll(Samples, s => s / 32768f);

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length >= 44, "shorter than a WAV header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal((uint)bytes.Length - 8, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int data = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        var samples = new short[data / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        return new WavFile(rate, samples);
    }

    /// <summary>Root-mean-square level (full scale 1) of both channels over the frames from start for length.</summary>
    public double Rms(long start, int length)
    {
        start *= 2;
        long end = Math.Min(Samples.Length, start + 2L * length);
        double sum = 0;
        for (long i = start; i < end; i++) sum += (double)Samples[i] * Samples[i];
        return end > start ? Math.Sqrt(sum / (end - start)) / 32768.0 : 0;
    }
}
