using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Runner.Replays;

namespace Heft.Desktop.Tests;

/// <summary>The window's sound through raylib's device, whichever this machine has: a device, or none.</summary>
public sealed class SoundOutputTests
{
    [Fact]
    public void The_device_plays_the_mix_or_the_game_goes_silent_after_one_line()
    {
        var lines = new List<string>();
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        using var sound = DesktopSound.Open(runtime, null, lines.Add);
        // A machine set up with a device (an ALSA null device will do) says so, and then it must open.
        if (Environment.GetEnvironmentVariable("HEFT_EXPECT_AUDIO_DEVICE") == "1") Assert.True(sound.Output.IsPlaying, string.Join('\n', lines));
        // With no device (IsAudioDeviceReady false) one line says so; with one, none.
        if (sound.Output.IsPlaying) Assert.Empty(lines);
        else Assert.Equal(new[] { "Heft: no audio device; the game runs silent." }, lines);

        // Frames go on either way, building the sounds in the background and then playing them.
        for (int i = 0; i < 6000 && sound.Audio.Bank is null; i++)
        {
            Thread.Sleep(5);
            sound.AfterFrame(1f / 60f, paused: false);
        }
        Assert.NotNull(sound.Audio.Bank);
        runtime.Services.Sound.Raise(SoundEvent.ButtonPress, System.Numerics.Vector3.Zero, 1f);
        sound.AfterFrame(1f / 60f, paused: false);
        Assert.Equal(1, sound.Audio.Mixer.VoicesStarted);
        // Without a device the frames render their own time (for --audio-out); with one the device pulls the mix.
        if (!sound.Output.IsPlaying)
        {
            Assert.Equal(735 * 2, sound.Audio.LastBlock.Length);
            return;
        }
        for (int i = 0; i < 200 && sound.Output.SamplesTaken == 0; i++)
        {
            Thread.Sleep(5);
            sound.AfterFrame(1f / 60f, paused: false);
        }
        Assert.True(sound.Output.SamplesTaken > 0, "the device took nothing");

        // A pause and a 200 ms frame: the device keeps taking samples at its own pace, with no request left short.
        long before = sound.Output.SamplesTaken;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 30; i++)
        {
            Thread.Sleep(16);
            sound.AfterFrame(1f / 60f, paused: i < 20);
        }
        Thread.Sleep(200);
        sound.AfterFrame(0.2f, paused: false);
        double seconds = clock.Elapsed.TotalSeconds;
        Assert.True(sound.Output.Underruns == 0, $"{sound.Output.Underruns} underruns in {sound.Output.Callbacks} requests, longest {sound.Output.LongestFillMs:F2} ms, {sound.Output.SamplesTaken} frames");
        Assert.True(sound.Output.SamplesTaken - before > seconds * 0.5 * Heft.Runner.Audio.SoundMixer.SampleRate,
            $"{sound.Output.SamplesTaken - before} frames taken in {seconds:F2} s");
    }
}
