using Heft.Runner;
using System.Diagnostics;
using Heft.Engine;
using Raylib_cs;

namespace Heft.Desktop;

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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
            Raylib.SetWindowMinSize(1, 1);
            Raylib.SetTargetFPS(options.BenchFrames is null ? 60 : 0);
            // A player's own launch draws fresh bot names; a given seed replays a scripted run exactly.
            int seed = options.SeedGiven ? options.Seed : Environment.TickCount;
            var runtime = new GameRuntime(EngineServices.CreateLocal(EngineServices.DefaultDataFolder, seed, quietConsole: true));
            LoadScene(runtime, options);
            using var view = new GameView(runtime, new RaylibInputSource(), Console.Error.WriteLine);
            if (options.Autoplay is AutoplayMode mode) view.Script = new AutoplayScript(new Autoplayer(mode, runtime, options.Seed));
            if (options.BenchFrames is int bench)
            {
                if (options.BenchAt is RacePhase at && !PlayUntil(view, at, options.Frames ?? DefaultPhaseBound))
                {
                    Console.Error.WriteLine($"Heft: the game did not reach {at} to measure.");
                    return 1;
                }
                return FrameBench.Run(view, bench, Console.Out);
            }
            return Loop(view, options);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The main scene, or the front-end's demo scene when asked for with --demo.</summary>
    internal static void LoadScene(GameRuntime runtime, CommandLineOptions options)
    {
        if (options.Demo) DemoScene.Build(runtime);
        else Heft.Scene.MainScene.Load(runtime, Heft.Scene.GameParts.Create(options.KeepProgress, options.Builder, options.StartLevel));
    }

    /// <summary>Frames a wait for a race phase may take when --frames does not say: a slow race is about two minutes.</summary>
    private const int DefaultPhaseBound = 60 * 60 * 5;

    /// <summary>Plays nominal frames until the phase is reached and settled; false when the bound ran out first.</summary>
    private static bool PlayUntil(GameView view, RacePhase phase, int bound)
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
        if (options.ScreenshotAt is RacePhase at)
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
            float dt = FrameClock.Clamp(Raylib.GetFrameTime(), frame);
            // Under a scripted screenshot every frame is a nominal one, so the picture does not depend on the machine.
            if (options.ScreenshotPath is not null) dt = 1f / 60f;
            view.Visibility.Update(view.Runtime, Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());
            if (view.Input.KeyPressed(InputKey.F11)) Raylib.ToggleFullscreen();
            bool shoot = view.Input.KeyPressed(InputKey.F12);
            view.Frame(dt);
            frame++;
            if (shoot)
            {
                string path = ScreenshotWriter.PicturesPath();
                Console.Error.WriteLine(ScreenshotWriter.Save(path) ? $"Heft: screenshot saved to {path}" : $"Heft: could not save {path}");
            }
            if (frames > 0 && frame >= frames) break;
        }
        if (options.ScreenshotPath is not null) return SaveScreenshot(options.ScreenshotPath, $"frames={frame}");
        return 0;
    }

    private static int SaveScreenshot(string path, string what)
    {
        if (!ScreenshotWriter.Save(path))
        {
            Console.Error.WriteLine($"Heft: could not save the screenshot to {path}.");
            return 1;
        }
        Console.WriteLine($"screenshot={path} {what}");
        return 0;
    }
}
