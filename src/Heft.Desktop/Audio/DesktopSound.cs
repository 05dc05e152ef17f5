using Heft.Engine.Core;
using Heft.Runner.Audio;

namespace Heft.Desktop.Audio;

/// <summary>The window's sound: the game's mix (and its optional WAV) played through raylib's device.</summary>
internal sealed class DesktopSound : IDisposable
{
    private DesktopSound(GameAudio audio, RaylibSoundOutput output)
    {
        Audio = audio;
        Output = output;
    }

    public GameAudio Audio { get; }
    public RaylibSoundOutput Output { get; }

    /// <summary>Builds the sounds and opens the device; throws IOException and the like when wavPath cannot be written.</summary>
    public static DesktopSound Open(GameRuntime runtime, string? wavPath, Action<string> log)
    {
        var audio = new GameAudio(runtime, wavPath, buildInBackground: true);
        return new DesktopSound(audio, RaylibSoundOutput.Open(log));
    }

    /// <summary>After each frame of realDt seconds.</summary>
    public void AfterFrame(float realDt)
    {
        Audio.AfterFrame(realDt);
        Output.Play(Audio.LastBlock);
    }

    public void Dispose()
    {
        Output.Dispose();
        Audio.Dispose();
    }
}
