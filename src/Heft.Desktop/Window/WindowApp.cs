using System.Diagnostics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Runner.Headless;
using Heft.Runner.Options;
using Heft.Runner.Phases;
using Heft.Runner.Replays;
using Raylib_cs;

namespace Heft.Desktop.Window;

/// <summary>The game window and its main loop.</summary>
public static class WindowApp
{
    public static int Run(CommandLineOptions options)
    {
        string? problem = DisplayCheck.Problem();
        if (problem is not null)
        {
            Console.Error.WriteLine($"Heft: {problem}; {DisplayCheck.Advice}.");
            return 3;
        }
        // A screenshot that cannot be written is said before the run, not after it.
        if (options.ScreenshotPath is string shot && ScreenshotWriter.Check(SequencePath(options, 1)!) is string shotProblem)
        {
            Console.Error.WriteLine($"Heft: the screenshot cannot be saved to {shot}: {shotProblem.TrimEnd('.')}.");
            return 2;
        }
        // One game per data folder, taken before any window comes up: a second game would overwrite the first
        // one's progress when it saved. A replay plays in memory and needs none.
        string? data = EngineServices.DefaultDataFolder;
        string locked = "";
        using var folderLock = data is null || options.ReplayPath is not null ? null : DataFolderLock.Take(data, out locked);
        if (data is not null && options.ReplayPath is null && folderLock is null)
        {
            Console.Error.WriteLine($"Heft: {locked}; close it first.");
            return HeadlessRunner.DataFolderInUse;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _shotSweeper = new RaylibShotSweeper(Environment.CurrentDirectory);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.BenchFrames is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, "Heft");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"Heft: the window could not be opened; {DisplayCheck.Advice}.");
            return 3;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Set();
            Raylib.SetWindowMinSize(1, 1);
            Raylib.SetTargetFPS(options.BenchFrames is null ? 60 : 0);
            if (options.ReplayPath is string replayPath) return ReplayWindow.Run(replayPath, options);
            while (true)
            {
                // A player's own launch draws fresh bot names; a given seed replays a scripted run exactly.
                int seed = options.SeedGiven ? options.Seed : Environment.TickCount;
                var runtime = new GameRuntime(EngineServices.CreateLocal(data, seed, quietConsole: true, Heft.Game.Content.StoredKeys.TypeOf, options.DebugLog));
                int code;
                try
                {
                    code = RunScene(runtime, options, seed);
                }
                finally
                {
                    // The last changes (a reward paid in the final frame, or one a failed write left) are written once more.
                    runtime.Services.Settings.Flush(retryFailed: true);
                    (runtime.Services.Log as IDisposable)?.Dispose();
                }
                if (code != RestartOnFreshProgress) return code;
                // "Reset progress" was confirmed in the settings: the game starts again, as --reset-progress would.
                options.ResetProgress = true;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static RaylibShotSweeper? _shotSweeper;

    /// <summary>RunScene's answer when the player reset progress: the window starts the game again.</summary>
    private const int RestartOnFreshProgress = -1;

    private static int RunScene(GameRuntime runtime, CommandLineOptions options, int seed)
    {
        LoadScene(runtime, options);
        using var view = new GameView(runtime, new RaylibInputSource(), Console.Error.WriteLine);
        try
        {
            view.Sound = DesktopSound.Open(runtime, options.AudioOut, Console.Error.WriteLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Heft: --audio-out cannot write {options.AudioOut}: {e.Message}");
            return 2;
        }
        if (!options.Demo) view.Settings = new SettingsPanel(runtime, () => Raylib.IsWindowFullscreen(), Raylib.ToggleFullscreen, view.Sound?.Audio);
        using var keeper = DataFolder.Default is string data && !options.Demo ? new ReplayKeeper(runtime, seed, data) : null;
        if (keeper is not null) view.Watcher = new ReplayWatcher(runtime, keeper, view.Notice);
        if (options.Autoplay is AutoplayMode mode) view.Script = new AutoplayScript(new Autoplayer(mode, runtime, options.Seed));
        if (options.BenchFrames is int bench)
        {
            if (options.BenchAt is ShotMoment at && !PlayUntil(view, at, options.Frames ?? DefaultPhaseBound))
            {
                Console.Error.WriteLine($"Heft: the game did not reach {at} to measure.");
                return 1;
            }
            return FrameBench.Run(view, bench, Console.Out);
        }
        int code = options.SoakRaces is int soak ? WindowSoak.Run(view, soak, Console.Out) : Loop(view, options);
        if (view.Sound?.Audio.WriteProblem is string problem)
        {
            // What was mixed before the failure stays in the file, a playable WAV.
            Console.Error.WriteLine($"Heft: --audio-out stopped writing {options.AudioOut}: {problem.TrimEnd('.')}.");
            return code == 0 ? 1 : code;
        }
        return code;
    }

    /// <summary>The main scene, or the front-end's demo scene when asked for with --demo.</summary>
    internal static void LoadScene(GameRuntime runtime, CommandLineOptions options)
    {
        if (options.Demo) DemoScene.Build(runtime);
        else Heft.Scene.MainScene.Load(runtime, Heft.Scene.GameParts.Create(options.ResetProgress, options.Builder, options.StartLevel));
    }

    /// <summary>Frames a wait for a race phase may take when --frames does not say: a slow race is about two minutes.</summary>
    internal const int DefaultPhaseBound = 60 * 60 * 5;

    /// <summary>Plays nominal frames until the phase is reached and settled; false when the bound ran out first.</summary>
    internal static bool PlayUntil(GameView view, ShotMoment phase, int bound)
    {
        var watch = new PhaseWatch(view.Runtime, phase);
        for (int i = 0; i < bound && !Raylib.WindowShouldClose(); i++)
        {
            view.Frame(1f / 60f);
            if (watch.AfterFrame()) return true;
        }
        return false;
    }

    private static int Loop(GameView view, CommandLineOptions options)
    {
        if (options.ScreenshotAt is ShotMoment at)
        {
            if (!PlayUntil(view, at, options.Frames ?? DefaultPhaseBound))
            {
                Console.Error.WriteLine($"Heft: the game did not reach {at} for the screenshot.");
                return 1;
            }
            return SaveScreenshot(options.ScreenshotPath ?? "heft.png", at.ToString());
        }
        int frames = options.Frames ?? -1;
        long frame = 0;
        var phaseShots = options.ScreenshotEvery is null ? null : PhaseShots.For(view.Runtime);
        // The stored full-screen choice, for a player's own launch (a scripted picture keeps its window).
        if (options.ScreenshotPath is null && options.Autoplay is null) view.Settings?.ApplyStoredFullScreen();
        if (options.StartupTime)
        {
            view.Frame(1f / 60f);
            // Measured from the process's own start, so it includes the runtime's start, the JIT and the scene build.
            double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(FormattableString.Invariant($"startup first_frame_ms={ms:F0}"));
            return 0;
        }
        while (!Raylib.WindowShouldClose())
        {
            // Note: every frame is a nominal 1/60 s of game time (the window runs at 60 with vsync), so a race
            // plays the same from its inputs alone and its replay ends where it did; a machine that cannot keep up
            // slows the game down instead of skipping ahead.
            const float dt = 1f / 60f;
            view.Visibility.Update(view.Runtime, Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());
            // With the settings panel the view takes F11 itself (for this launch only, never stored).
            if (view.Settings is null && view.Input.KeyPressed(InputKey.F11)) Raylib.ToggleFullscreen();
            bool shoot = view.Input.KeyPressed(InputKey.F12);
            view.Frame(dt);
            frame++;
            if (view.Settings is { ResetConfirmed: true }) return RestartOnFreshProgress;
            if (view.Settings is { PauseMenu.QuitRequested: true }) break;
            if (shoot)
            {
                Shoot(view, ScreenshotWriter.PicturesPath());
                _shotSweeper?.Pressed();
            }
            else
            {
                _shotSweeper?.AfterFrame();
            }
            if (options.ScreenshotEvery is int every && frame % every == 0) SaveScreenshot(SequencePath(options, frame / every)!, $"frame={frame}");
            if (phaseShots is not null && options.ScreenshotPath is string folder)
            {
                // Each phase of the race once, as --screenshot-at would shoot it, beside the sequence.
                foreach (var reached in phaseShots.Reached()) SaveScreenshot(Path.Combine(folder, "phase-" + reached.ToString().ToLowerInvariant() + ".png"), reached.ToString());
            }
            if (frames > 0 && frame >= frames) break;
        }
        if (options.ScreenshotPath is not null && options.ScreenshotEvery is null) return SaveScreenshot(options.ScreenshotPath, $"frames={frame}");
        return 0;
    }

    /// <summary>F12: a picture to path (in the pictures folder); one that cannot be saved is a line on screen, never a crash.</summary>
    internal static void Shoot(GameView view, string path)
    {
        if (ScreenshotWriter.Save(path) is string problem)
        {
            view.Notice.Show("Screenshot could not be saved: " + problem);
            Console.Error.WriteLine($"Heft: could not save the screenshot to {path}: {problem}");
        }
        else
        {
            view.Notice.Show("Screenshot saved to\n" + path);
            Console.Error.WriteLine($"Heft: screenshot saved to {path}");
        }
    }

    /// <summary>The picture's path: --screenshot itself, or the numbered picture in that folder for a sequence.</summary>
    private static string? SequencePath(CommandLineOptions options, long number) =>
        options.ScreenshotEvery is null ? options.ScreenshotPath
        : options.ScreenshotPath is string folder ? Path.Combine(folder, FormattableString.Invariant($"shot-{number:D5}.png")) : null;

    private static int SaveScreenshot(string path, string what)
    {
        if (ScreenshotWriter.Save(path) is string problem)
        {
            Console.Error.WriteLine($"Heft: could not save the screenshot to {path}: {problem.TrimEnd('.')}.");
            return 1;
        }
        Console.WriteLine($"screenshot={path} {what}");
        return 0;
    }
}
