using Heft.Runner.Headless;
using Heft.Runner.Options;
using Heft.Runner.Replays;
using Raylib_cs;

namespace Heft.Desktop.Window;

/// <summary>
/// --replay in the window: the run before the recorded race is played through undrawn, then the race is shown as it
/// was played; its race line is printed when its reward is paid, and the window closes a moment later.
/// </summary>
internal static class ReplayWindow
{
    /// <summary>The results stay this many frames before the window closes.</summary>
    private const int ResultsFrames = 120;

    /// <summary>Frames before the recorded Play press that are drawn, so the menu is seen before the race.</summary>
    private const int LeadInFrames = 90;

    public static int Run(string path, CommandLineOptions options)
    {
        if (ReplayFile.Load(path, out string refused) is not Replay replay)
        {
            Console.Error.WriteLine("Heft: " + refused + ".");
            return 2;
        }
        var runtime = ReplayRun.Load(replay);
        var player = new ReplayPlayer(replay, runtime);
        using var recorder = new ReplayRecorder(runtime, replay.Seed);
        // Note: the window's own devices do not reach the game: the replay's presses are the only input.
        using var view = new GameView(runtime, new ScriptedInputSource(), Console.Error.WriteLine) { Script = new ReplayScript(player) };

        string? line = null;
        long lastRaceEnd = 0;
        long frame = 0;
        for (; frame < replay.PlayFrame - LeadInFrames && ReplayRun.Within(replay, frame, lastRaceEnd); frame++)
        {
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            if (recorder.AfterFrame() is not Replay early) continue;
            lastRaceEnd = frame;
            if (early.Race == replay.Race) line = early.RaceLine;
        }
        int after = 0;
        for (; ReplayRun.Within(replay, frame, lastRaceEnd) && !Raylib.WindowShouldClose(); frame++)
        {
            view.Frame(HeadlessRunner.FrameSeconds);
            if (recorder.AfterFrame() is Replay played)
            {
                lastRaceEnd = frame;
                if (played.Race == replay.Race) line = played.RaceLine;
            }
            if (line is not null && ++after >= ResultsFrames) break;
            if (options.Frames is int bound && frame >= bound) break;
        }
        if (line is null)
        {
            Console.Error.WriteLine("Heft: " + (player.Problem ?? $"the replay's race {replay.Race} did not finish"));
            return 1;
        }
        Console.WriteLine(line);
        if (line == replay.RaceLine) return 0;
        Console.Error.WriteLine("Heft: the replay ended on another race line than it recorded: " + replay.RaceLine);
        return 1;
    }

    private sealed class ReplayScript : IFrameScript
    {
        private readonly ReplayPlayer _player;

        public ReplayScript(ReplayPlayer player) => _player = player;

        public void BeforeFrame() => _player.BeforeFrame();
    }
}
