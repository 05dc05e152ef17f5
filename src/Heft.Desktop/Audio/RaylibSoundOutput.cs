using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Heft.Runner.Audio;
using Heft.Runner.Replays;
using Raylib_cs;

namespace Heft.Desktop.Audio;

/// <summary>
/// Plays the mixer's samples through raylib's audio device as one stream, so the window hears exactly what
/// <c>--audio-out</c> writes. With no device (or no stream) it stays silent after one log line.
/// </summary>
/// <remarks>
/// Note: the device pulls the samples from its own thread through a stream callback, out of a ring the frame fills.
/// Pushing from the frame instead (IsAudioStreamProcessed and UpdateAudioStream) waits on the lock raylib's mixer
/// holds while it mixes, and took a good part of the frame's budget (the frame bench, --bench-frames, shows it).
/// </remarks>
internal sealed unsafe class RaylibSoundOutput : IDisposable
{
    // At 60 frames a second each frame adds 735 samples; the device takes them in periods of about a thousand.
    // Up to a fifth of a second may wait; beyond that the frames run ahead of the device and new samples are dropped.
    private const int Capacity = 8192;

    // The one output the device's callback reads (a process opens one audio device).
    private static RaylibSoundOutput? _pulling;

    private readonly short[] _ring = new short[Capacity];
    private AudioStream _stream;
    private bool _deviceReady;
    private bool _streaming;
    private long _written;
    private long _taken;

    private RaylibSoundOutput()
    {
    }

    /// <summary>True when samples reach a device.</summary>
    public bool IsPlaying => _streaming;

    /// <summary>Samples the device has taken so far.</summary>
    public long SamplesTaken => Volatile.Read(ref _taken);

    /// <summary>Opens the device and the stream; on failure logs one line and returns a silent output.</summary>
    public static RaylibSoundOutput Open(Action<string> log)
    {
        var output = new RaylibSoundOutput();
        // Raylib's own warnings about a missing device would say it several times over; ours says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        output._deviceReady = Raylib.IsAudioDeviceReady();
        if (output._deviceReady) output._stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 16, 1);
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
        Volatile.Write(ref _pulling, output);
        Raylib.SetAudioStreamCallback(output._stream, &Pull);
        Raylib.PlayAudioStream(output._stream);
        output._streaming = true;
        return output;
    }

    /// <summary>Queues a frame's samples for the device.</summary>
    public void Play(ReadOnlySpan<float> samples)
    {
        if (!_streaming) return;
        long w = _written, free = Capacity - (w - Volatile.Read(ref _taken));
        int n = (int)Math.Min(samples.Length, free);
        for (int i = 0; i < n; i++) _ring[(w + i) % Capacity] = WavWriter.ToPcm(samples[i]);
        Volatile.Write(ref _written, w + n);
    }

    /// <summary>The device's thread asks for frames: what is queued, then silence.</summary>
    private void Take(Span<short> into)
    {
        long t = _taken, n = Math.Min(Volatile.Read(ref _written) - t, into.Length);
        for (int i = 0; i < n; i++) into[i] = _ring[(t + i) % Capacity];
        into[(int)n..].Clear();
        Volatile.Write(ref _taken, t + n);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pull(void* buffer, uint frames)
    {
        var into = new Span<short>(buffer, (int)frames);
        var output = Volatile.Read(ref _pulling);
        if (output is null) into.Clear();
        else output.Take(into);
    }

    public void Dispose()
    {
        if (_streaming)
        {
            Interlocked.CompareExchange(ref _pulling, null, this);
            Raylib.UnloadAudioStream(_stream);
        }
        _streaming = false;
        if (_deviceReady) Raylib.CloseAudioDevice();
        _deviceReady = false;
    }
}
