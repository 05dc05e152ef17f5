using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Heft.Runner.Audio;
using Raylib_cs;

namespace Heft.Desktop.Audio;

/// <summary>
/// Plays the game's mix through raylib's audio device as one stereo stream. The device pulls the mixer itself, from
/// its own thread, whenever it needs samples: a slow frame or a pause on the game's side cannot starve it. With no
/// device (or no stream) it stays silent after one log line.
/// </summary>
/// <remarks>
/// Note: pushing from the frame instead (IsAudioStreamProcessed and UpdateAudioStream) waits on the lock raylib's
/// mixer holds while it mixes, cost about 5 ms a frame here, and cut out whenever a frame ran long.
/// </remarks>
internal sealed unsafe class RaylibSoundOutput : IDisposable
{
    // The stream's two halves: one plays while the device's thread fills the other, about 23 ms each, so the
    // sound lags the game by two to three of them.
    private const int HalfBuffer = 1024;

    // The one output the device's callback reads (a process opens one audio device).
    private static RaylibSoundOutput? _pulling;

    private readonly GameAudio _audio;
    private readonly float[] _mix = new float[SoundMixer.MaxBlock * SoundMixer.Channels];
    private AudioStream _stream;
    private bool _deviceReady;
    private bool _streaming;
    private long _taken;
    private long _callbacks;
    private int _underruns;
    private long _longestTicks;
    private long _clockStart = -1;

    private RaylibSoundOutput(GameAudio audio) => _audio = audio;

    /// <summary>True when samples reach a device.</summary>
    public bool IsPlaying => _streaming;

    /// <summary>Frames the device has taken so far.</summary>
    public long SamplesTaken => Volatile.Read(ref _taken);

    /// <summary>Times the device asked for samples.</summary>
    public long Callbacks => Volatile.Read(ref _callbacks);

    /// <summary>Times the device ran dry: the sound handed over fell more than a half buffer behind the clock.</summary>
    public int Underruns => Volatile.Read(ref _underruns);

    /// <summary>The longest time a request took to fill, in milliseconds.</summary>
    public double LongestFillMs => Volatile.Read(ref _longestTicks) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Opens the device and a stream that pulls audio's mixer; on failure logs one line and returns a silent output.</summary>
    public static RaylibSoundOutput Open(GameAudio audio, Action<string> log)
    {
        var output = new RaylibSoundOutput(audio);
        // Raylib's own warnings about a missing device would say it several times over; ours says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        output._deviceReady = Raylib.IsAudioDeviceReady();
        if (output._deviceReady)
        {
            Raylib.SetAudioStreamBufferSizeDefault(HalfBuffer);
            output._stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 16, SoundMixer.Channels);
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
        Volatile.Write(ref _pulling, output);
        Raylib.SetAudioStreamCallback(output._stream, &Pull);
        Raylib.PlayAudioStream(output._stream);
        output._streaming = true;
        return output;
    }

    /// <summary>The device's thread asks for frames: the mixer renders them there and then.</summary>
    private void Take(Span<short> into, uint frames)
    {
        long start = Stopwatch.GetTimestamp();
        // A device plays in real time: if what it was given is over by more than the half buffer it holds in
        // reserve, it has gone silent for a while. Count it once and measure on from there.
        if (_clockStart < 0) _clockStart = start;
        long given = Volatile.Read(ref _taken);
        long due = (start - _clockStart) * SoundMixer.SampleRate / Stopwatch.Frequency;
        if (due > given + HalfBuffer)
        {
            Interlocked.Increment(ref _underruns);
            _clockStart = start - given * Stopwatch.Frequency / SoundMixer.SampleRate;
        }
        while (into.Length > 0)
        {
            int n = Math.Min(into.Length, _mix.Length);
            var mix = _mix.AsSpan(0, n);
            _audio.Pull(mix);
            for (int i = 0; i < n; i++) into[i] = WavWriter.ToPcm(mix[i]);
            into = into[n..];
        }
        long ticks = Stopwatch.GetTimestamp() - start;
        if (ticks > _longestTicks) Volatile.Write(ref _longestTicks, ticks);
        Interlocked.Increment(ref _callbacks);
        Interlocked.Add(ref _taken, frames);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pull(void* buffer, uint frames)
    {
        var into = new Span<short>(buffer, (int)frames * SoundMixer.Channels);
        var output = Volatile.Read(ref _pulling);
        if (output is null)
        {
            into.Clear();
            return;
        }
        output.Take(into, frames);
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
