using Heft.Runner;
using Raylib_cs;

namespace Heft.Desktop;

/// <summary>
/// Plays the mixer's samples through raylib's audio device as one stream, so the window hears exactly what
/// <c>--audio-out</c> writes. With no device (or no stream) it stays silent after one log line.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : IDisposable
{
    // Raylib asks for a chunk when one of its two buffers has played: 1024 frames is 23 ms, so sound follows the
    // picture by a few frames at most.
    private const int ChunkFrames = 1024;
    // More than this many samples waiting means the frames run ahead of the device: the oldest are dropped so
    // the delay never grows.
    private const int MaxQueued = ChunkFrames * 4;

    private readonly short[] _ring = new short[MaxQueued * 2];
    private readonly short[] _chunk = new short[ChunkFrames];
    private AudioStream _stream;
    private bool _deviceReady;
    private bool _streaming;
    private int _read;
    private int _queued;

    private RaylibSoundOutput()
    {
    }

    /// <summary>True when samples reach a device.</summary>
    public bool IsPlaying => _streaming;

    /// <summary>Opens the device and the stream; on failure logs one line and returns a silent output.</summary>
    public static RaylibSoundOutput Open(Action<string> log)
    {
        var output = new RaylibSoundOutput();
        // Raylib's own warnings about a missing device would say it several times over; ours says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        output._deviceReady = Raylib.IsAudioDeviceReady();
        if (output._deviceReady)
        {
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            output._stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 16, 1);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!output._deviceReady)
        {
            log("Heft: no audio device; the game runs silent.");
            return output;
        }
        if (!Raylib.IsAudioStreamValid(output._stream))
        {
            log("Heft: the audio device would not take a sound stream; the game runs silent.");
            return output;
        }
        Raylib.PlayAudioStream(output._stream);
        output._streaming = true;
        return output;
    }

    /// <summary>Queues a frame's samples and hands the device every chunk it has room for.</summary>
    public void Play(ReadOnlySpan<float> samples)
    {
        if (!_streaming) return;
        for (int i = 0; i < samples.Length; i++)
        {
            if (_queued == MaxQueued)
            {
                _read = (_read + 1) % _ring.Length;
                _queued--;
            }
            _ring[(_read + _queued) % _ring.Length] = WavWriter.ToPcm(samples[i]);
            _queued++;
        }
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            // Short of samples (the first frames, a stall) the rest of the chunk is silence.
            int n = Math.Min(_queued, ChunkFrames);
            for (int i = 0; i < n; i++) _chunk[i] = _ring[(_read + i) % _ring.Length];
            Array.Clear(_chunk, n, ChunkFrames - n);
            _read = (_read + n) % _ring.Length;
            _queued -= n;
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (_streaming) Raylib.UnloadAudioStream(_stream);
        _streaming = false;
        if (_deviceReady) Raylib.CloseAudioDevice();
        _deviceReady = false;
    }
}
