using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Runner.Audio;
using Heft.Runner.Headless;
using Heft.Scene;

namespace Heft.Bench.Audio;

/// <summary>One headless race heard as <c>--audio-out</c> hears it, kept in memory with the moments it raised.</summary>
public sealed class RaceRecording
{
    private RaceRecording(float[] samples, IReadOnlyList<HeardSound> heard)
    {
        Samples = samples;
        Heard = heard;
    }

    /// <summary>Left and right interleaved.</summary>
    public float[] Samples { get; }
    public IReadOnlyList<HeardSound> Heard { get; }

    /// <summary>Plays level's first race with a scripted player, from the menu to the reward rung out.</summary>
    public static RaceRecording Play(int level, AutoplayMode mode, int seed)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(seed));
        MainScene.Load(runtime, GameParts.Create(false, null, level));
        var player = new Autoplayer(mode, runtime, seed);
        using var audio = new GameAudio(runtime, null);
        var events = (RecordingSoundEvents)runtime.Services.Sound;
        var samples = new List<float>(SoundMixer.SampleRate * 2 * 90);
        void Frame()
        {
            runtime.Frame(HeadlessRunner.FrameSeconds);
            audio.AfterFrame(HeadlessRunner.FrameSeconds);
            foreach (float x in audio.LastBlock) samples.Add(x);
        }
        for (int frame = 0; frame < 60 * 300 && events.Count(SoundEvent.RewardCount) == 0; frame++)
        {
            player.BeforeFrame();
            Frame();
        }
        // The coins ring out as the runner lets them.
        for (int frame = 0; frame < 90; frame++) Frame();
        return new RaceRecording(samples.ToArray(), audio.Director.Heard.ToArray());
    }

    /// <summary>The frame the first event of a kind was raised at (the player's), or −1.</summary>
    public long At(SoundEvent sound)
    {
        foreach (var h in Heard) if (h.Sound == sound && !h.Bot) return h.Sample;
        return -1;
    }
}
