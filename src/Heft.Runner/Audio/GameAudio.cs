using Heft.Engine.Core;

namespace Heft.Runner.Audio;

/// <summary>
/// The game's sound without a device: the bank, the mixer and the director, the stored preferences, and an
/// optional WAV file that receives every sample (<c>--audio-out</c>). Headless, each frame renders exactly the
/// samples its time is worth, so a run with a seed gives the same file every time; in the window the device pulls
/// the mixer at its own pace instead (<see cref="Pull"/>) and the frames only steer it.
/// </summary>
public sealed class GameAudio : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly float[] _block = new float[SoundMixer.MaxBlock * SoundMixer.Channels];
    private readonly SoundSettings _settings;
    private readonly WavWriter? _wav;
    private readonly Task<(SoundBank Bank, string[] Lines)>? _building;
    private double _due;
    private int _blockLength;
    private bool _savedMuted;

    /// <summary>
    /// Builds the sounds and listens to runtime's sound events; wavPath, when given, receives the mix. In the
    /// background (the window) the sounds are built while the first frames draw, which then go silent; otherwise
    /// (headless, tests) they are ready before the first frame, so the mix depends on the seed alone.
    /// </summary>
    public GameAudio(GameRuntime runtime, string? wavPath, bool buildInBackground = false)
    {
        _runtime = runtime;
        Director = new SoundDirector(runtime, Mixer);
        if (buildInBackground) _building = Task.Run(() => SoundBank.Shared);
        else AdoptBank(SoundBank.Shared);
        // Read before the game's first frame, which may reset the stored progress and the preferences with it.
        _settings = SoundSettings.Load(runtime.Services.Settings, runtime.Services.Log.Log);
        runtime.Services.Sound.Muted = _settings.Muted;
        // Set before anything renders, so a muted game is silent from its first sample.
        Mixer.Muted = _settings.Muted;
        _savedMuted = _settings.Muted;
        ApplyVolumes();
        if (wavPath is not null) _wav = new WavWriter(wavPath, SoundMixer.SampleRate);
    }

    /// <summary>The sounds, once built.</summary>
    public SoundBank? Bank => Director.Bank;
    public SoundMixer Mixer { get; } = new();
    public SoundDirector Director { get; }
    public SoundSettings Settings => _settings;

    /// <summary>Why the WAV file stopped taking the mix (a full disk), or null.</summary>
    public string? WriteProblem => _wav?.Problem;

    /// <summary>The stereo samples (left and right interleaved) the last frame rendered.</summary>
    public ReadOnlySpan<float> LastBlock => _block.AsSpan(0, _blockLength);

    /// <summary>After a frame of seconds (real time: the music goes on under the game's own pause): steer, render, write.</summary>
    public void AfterFrame(float seconds)
    {
        Steer(seconds);
        _due += seconds * SoundMixer.SampleRate;
        int n = (int)_due;
        _due -= n;
        // A frame longer than a block (a stall) loses the rest of its sound rather than growing a buffer.
        _blockLength = Math.Min(n, SoundMixer.MaxBlock) * SoundMixer.Channels;
        var block = _block.AsSpan(0, _blockLength);
        Mixer.Render(block);
        _wav?.Write(block);
    }

    /// <summary>After a frame in the window: the director steers the mixer, which the device pulls on its own.</summary>
    public void Steer(float seconds)
    {
        if (Director.Bank is null && _building is { IsCompleted: true }) AdoptBank(_building.Result);
        Director.AfterFrame(seconds);
        KeepPreferences();
    }

    /// <summary>Renders the next stereo samples for a device that asks for them (any thread) and writes them to the WAV.</summary>
    public void Pull(Span<float> into)
    {
        Mixer.Render(into);
        _wav?.Write(into);
    }

    /// <summary>Sets and keeps the music and effects volume (percent of the control, 0 to 100).</summary>
    public void SetVolumes(int musicPercent, int effectsPercent)
    {
        _settings.MusicPercent = Math.Clamp(musicPercent, 0, 100);
        _settings.EffectsPercent = Math.Clamp(effectsPercent, 0, 100);
        ApplyVolumes();
        _settings.Save(_runtime.Services.Settings);
    }

    private void ApplyVolumes()
    {
        Mixer.MusicVolume = SoundSettings.Gain(_settings.MusicPercent);
        Mixer.EffectsVolume = SoundSettings.Gain(_settings.EffectsPercent);
    }

    private void AdoptBank((SoundBank Bank, string[] Lines) built)
    {
        // Build failures are logged here, on the game's thread: the log is not shared across threads.
        foreach (var line in built.Lines) _runtime.Services.Log.Log(line);
        Director.Bank = built.Bank;
    }

    /// <summary>Renders seconds more with the game held where it is, so the sounds already started play out.</summary>
    public void RingOut(float seconds)
    {
        const float frame = 1f / 60f;
        for (float t = 0f; t < seconds; t += frame) AfterFrame(frame);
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
