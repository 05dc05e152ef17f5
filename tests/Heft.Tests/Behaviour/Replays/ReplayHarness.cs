using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Runner.Headless;
using Heft.Runner.Replays;
using Heft.Scene;

namespace Heft.Tests.Replays;

/// <summary>Plays seeded headless runs with the scripted player and hands back each race's replay.</summary>
internal static class ReplayHarness
{
    /// <summary>Frames one scripted race may take before the run counts as stuck (three minutes of game time).</summary>
    private const int RaceFrameBound = 60 * 180;

    /// <summary>The replays of a run's first races, recorded as the headless runner records them.</summary>
    public static List<Replay> Record(int seed, int level, int races, AutoplayMode mode = AutoplayMode.Skilled, Func<int, int, Replay?>? ghosts = null)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(seed));
        MainScene.Load(runtime, GameParts.Create(startLevel: level));
        var player = new Autoplayer(mode, runtime);
        using var recorder = new ReplayRecorder(runtime, seed);
        var director = ghosts is null ? null : new GhostDirector(runtime, ghosts);
        var replays = new List<Replay>();
        for (int frame = 0; replays.Count < races; frame++)
        {
            Assert.True(frame < RaceFrameBound * races, $"seed {seed} level {level}: race {replays.Count + 1} did not finish");
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            director?.AfterFrame();
            if (recorder.AfterFrame() is Replay replay) replays.Add(replay);
        }
        return replays;
    }

    /// <summary>The replay as written to a file and read back.</summary>
    public static Replay ThroughFile(Replay replay)
    {
        var read = ReplayFile.Read(ReplayFile.Write(replay), out string error);
        Assert.True(read is not null, error);
        return read!;
    }
}
