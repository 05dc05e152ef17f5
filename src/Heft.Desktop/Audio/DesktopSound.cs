using Heft.Engine.Core;
using Heft.Runner.Audio;

namespace Heft.Desktop.Audio;

/// <summary>The window's sound: the game's mix (and its optional WAV) pulled by raylib's device, steered by the frames.</summary>
internal sealed class DesktopSound : IDisposable
{
    private readonly Action<string> _log;
    private int _underrunsLogged;

    private DesktopSound(GameAudio audio, RaylibSoundOutput output, Action<string> log)
    {
        Audio = audio;
        Output = output;
        _log = log;
    }

    public GameAudio Audio { get; }
    public RaylibSoundOutput Output { get; }

    /// <summary>Builds the sounds and opens the device; throws IOException and the like when wavPath cannot be written.</summary>
    public static DesktopSound Open(GameRuntime runtime, string? wavPath, Action<string> log)
    {
        var audio = new GameAudio(runtime, wavPath, buildInBackground: true);
        return new DesktopSound(audio, RaylibSoundOutput.Open(audio, log), runtime.Services.Log.Log);
    }

    /// <summary>After each frame of realDt seconds, paused or not (a pause fades the sound out and holds it).</summary>
    public void AfterFrame(float realDt, bool paused)
    {
        Audio.Mixer.Paused = paused;
        if (Output.IsPlaying) Audio.Steer(realDt);
        else Audio.AfterFrame(realDt);
        int underruns = Output.Underruns;
        if (underruns != _underrunsLogged)
        {
            _underrunsLogged = underruns;
            _log($"Heft: audio underrun {underruns}: the mix took {Output.LongestFillMs:F1} ms at worst to fill a device request");
        }
    }

    public void Dispose()
    {
        if (Output.IsPlaying) _log($"Heft: audio: {Output.Callbacks} device requests, {Output.Underruns} underruns, longest fill {Output.LongestFillMs:F2} ms");
        Output.Dispose();
        Audio.Dispose();
    }
}
