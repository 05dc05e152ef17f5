using Heft.Engine;

namespace Heft.Runner;

/// <summary>
/// The game's sound without a device: the bank, the mixer and the director, the stored preferences, and an
/// optional WAV file that receives every sample (<c>--audio-out</c>). Each frame renders exactly the samples its
/// time is worth, so a headless run with a seed gives the same file every time; a window plays the same block.
/// </summary>
public sealed class GameAudio : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly float[] _block = new float[SoundMixer.MaxBlock];
    private readonly SoundSettings _settings;
    private readonly WavWriter? _wav;
    private double _due;
    private int _blockLength;
    private bool _savedMuted;

    /// <summary>Builds the sounds and listens to runtime's sound events; wavPath, when given, receives the mix.</summary>
    public GameAudio(GameRuntime runtime, string? wavPath)
    {
        _runtime = runtime;
        var log = runtime.Services.Log;
        Bank = new SoundBank(line => log.Log(line));
        Director = new SoundDirector(runtime, Bank, Mixer);
        // Read before the game's first frame, which may reset the stored progress and the preferences with it.
        _settings = SoundSettings.Load(runtime.Services.Settings);
        runtime.Services.Sound.Muted = _settings.Muted;
        _savedMuted = _settings.Muted;
        Mixer.MusicVolume = _settings.MusicPercent / 100f;
        Mixer.EffectsVolume = _settings.EffectsPercent / 100f;
        if (wavPath is not null) _wav = new WavWriter(wavPath, SoundMixer.SampleRate);
    }

    public SoundBank Bank { get; }
    public SoundMixer Mixer { get; } = new();
    public SoundDirector Director { get; }
    public SoundSettings Settings => _settings;

    /// <summary>The samples the last frame rendered.</summary>
    public ReadOnlySpan<float> LastBlock => _block.AsSpan(0, _blockLength);

    /// <summary>After a frame of seconds (real time: the music goes on under the pause): steer, render, write.</summary>
    public void AfterFrame(float seconds)
    {
        Director.AfterFrame(seconds);
        KeepPreferences();
        _due += seconds * SoundMixer.SampleRate;
        int n = (int)_due;
        _due -= n;
        // A frame longer than a block (a stall) loses the rest of its sound rather than growing a buffer.
        _blockLength = Math.Min(n, _block.Length);
        var block = _block.AsSpan(0, _blockLength);
        Mixer.Render(block);
        _wav?.Write(block);
    }

    /// <summary>Stores the mute when it changes, and all three preferences again if a progress reset erased them.</summary>
    private void KeepPreferences()
    {
        bool muted = _runtime.Services.Sound.Muted;
        var store = _runtime.Services.Settings;
        if (muted == _savedMuted && SoundSettings.IsStored(store)) return;
        _settings.Muted = muted;
        _savedMuted = muted;
        _settings.Save(store);
    }

    public void Dispose()
    {
        Director.Detach();
        _wav?.Dispose();
    }
}
