using System.Buffers.Binary;

namespace Heft.Runner.Audio;

/// <summary>Writes mono 16-bit PCM WAV, block by block from a reused buffer; the sizes are filled in on dispose.</summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[SoundMixer.MaxBlock * 2];
    private readonly int _sampleRate;
    private long _samples;

    /// <summary>Creates (or replaces) the file; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public WavWriter(string path, int sampleRate)
    {
        _sampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public long SamplesWritten => _samples;

    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, SoundMixer.MaxBlock);
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), ToPcm(samples[i]));
            _file.Write(_bytes, 0, n * 2);
            _samples += n;
            samples = samples[n..];
        }
    }

    /// <summary>A sample in [-1, 1] as 16-bit PCM (rounded, clamped).</summary>
    public static short ToPcm(float x) => (short)Math.Clamp(MathF.Round(x * 32767f), -32767f, 32767f);

    public void Dispose()
    {
        _file.Position = 0;
        WriteHeader();
        _file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        long data = _samples * 2;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(data + 36, uint.MaxValue));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)_sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(data, uint.MaxValue));
        _file.Write(h);
    }
}
