using System.Buffers.Binary;

namespace Heft.Runner.Audio;

/// <summary>
/// Writes stereo 16-bit PCM WAV (left and right interleaved), block by block from a reused buffer; the sizes are filled in on dispose. A write that
/// fails (a full disk) stops the writing and is kept as <see cref="Problem"/>; what was written stays in the file.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _file;
    private const int Channels = SoundMixer.Channels;
    private readonly byte[] _bytes = new byte[SoundMixer.MaxBlock * Channels * 2];
    private readonly int _sampleRate;
    private long _samples;
    private bool _disposed;

    /// <summary>
    /// Creates (or replaces) the file and writes its header through to the disk, so a target that takes nothing
    /// (a full disk) is found before the run; throws IOException or UnauthorizedAccessException when it cannot.
    /// </summary>
    public WavWriter(string path, int sampleRate)
        // Note: unbuffered, so a write the disk refuses fails in Write, and what the file holds is what was written.
        : this(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0), sampleRate)
    {
    }

    /// <summary>Writes into stream, which the writer owns; throws as the path constructor does.</summary>
    internal WavWriter(Stream stream, int sampleRate)
    {
        _sampleRate = sampleRate;
        _file = stream;
        try
        {
            WriteHeader();
            if (_file is FileStream file) file.Flush(flushToDisk: true);
            else _file.Flush();
        }
        catch
        {
            _file.Dispose();
            throw;
        }
    }

    /// <summary>Frames (stereo samples) written so far.</summary>
    public long SamplesWritten => _samples / Channels;

    /// <summary>Why the file stopped taking samples (the system's words), or null while it takes them.</summary>
    public string? Problem { get; private set; }

    /// <summary>Writes interleaved left and right samples.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (Problem is not null) return;
        try
        {
            while (samples.Length > 0)
            {
                int n = Math.Min(samples.Length, SoundMixer.MaxBlock * Channels);
                for (int i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), ToPcm(samples[i]));
                _file.Write(_bytes, 0, n * 2);
                _samples += n;
                samples = samples[n..];
            }
        }
        catch (IOException e)
        {
            Problem = e.Message;
        }
    }

    /// <summary>A sample in [-1, 1] as 16-bit PCM (rounded, clamped).</summary>
    public static short ToPcm(float x) => (short)Math.Clamp(MathF.Round(x * 32767f), -32767f, 32767f);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            _file.Flush();
            if (_file.CanSeek)
            {
                // The sizes of what reached the file, so a file cut short by a full disk still plays.
                _samples = Math.Min(_samples, Math.Max(0, (_file.Length - HeaderBytes) / 2 / Channels * Channels));
                _file.Position = 0;
                WriteHeader();
            }
            _file.Dispose();
        }
        catch (IOException e)
        {
            Problem ??= e.Message;
            try { _file.Dispose(); }
            catch (IOException) { }
        }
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
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(_sampleRate * 2 * Channels));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2 * Channels);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(data, uint.MaxValue));
        _file.Write(h);
    }
}
