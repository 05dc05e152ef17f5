using Heft.Engine.Core;
using Heft.Engine.UI;
using Heft.Scene;

namespace Heft.Runner.Replays;

/// <summary>Plays a replay headless and checks that it ends on the race line it recorded.</summary>
public static class ReplayRun
{
    /// <summary>Frames past the recorded end the replay may run before it counts as lost.</summary>
    public const int SlackFrames = 60 * 10;

    /// <summary>Plays the replay; prints its race line and returns 0 when it matches the recorded one, else says so and returns 1.</summary>
    public static int Run(Replay replay, TextWriter output)
    {
        string? line = Play(replay, out string? problem);
        if (line is null)
        {
            output.WriteLine("error: " + (problem ?? $"the replay's race {replay.Race} did not finish where it was recorded (frame {replay.Frames})"));
            return 1;
        }
        output.WriteLine(line);
        if (line == replay.RaceLine) return 0;
        output.WriteLine("error: the replay ended on another race line than it recorded: " + replay.RaceLine);
        return 1;
    }

    /// <summary>
    /// Whether frame is still worth playing, the last race having ended at lastRaceEnd. In long arithmetic, so a
    /// count near the top of the int range cannot wrap; and the file's own count is not trusted alone: a replay that
    /// goes a whole race's bound without finishing a race has lost its way.
    /// </summary>
    public static bool Within(Replay replay, long frame, long lastRaceEnd) =>
        frame < (long)replay.Frames + SlackFrames && frame - lastRaceEnd <= ReplayFile.MaxFramesPerRace + SlackFrames;

    /// <summary>The scene a replay plays in: the main scene on the replay's seed and progress, in memory.</summary>
    public static GameRuntime Load(Replay replay)
    {
        var runtime = new GameRuntime(ReplayPlayer.ServicesFor(replay));
        MainScene.Load(runtime, GameParts.Create());
        return runtime;
    }

    /// <summary>The line the replay's recorded race ends on headless, or null (with the problem) when it does not end.</summary>
    public static string? Play(Replay replay, out string? problem)
    {
        var runtime = Load(replay);
        var player = new ReplayPlayer(replay, runtime);
        using var recorder = new ReplayRecorder(runtime, replay.Seed);
        long lastRaceEnd = 0;
        for (long i = 0; Within(replay, i, lastRaceEnd); i++)
        {
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            if (recorder.AfterFrame() is not Replay played) continue;
            lastRaceEnd = i;
            if (played.Race != replay.Race) continue;
            problem = player.Problem;
            return played.RaceLine;
        }
        problem = player.Problem;
        return null;
    }
}
