using Heft.Engine;
using Raylib_cs;

namespace Heft.Desktop;

/// <summary>The game window and its main loop.</summary>
public static class WindowApp
{
    public static int Run(CommandLineOptions options)
    {
        var runtime = new GameRuntime();
        Heft.Scene.MainScene.Load(runtime);
        int frames = options.Frames ?? -1;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Heft");
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose() && frames-- != 0)
        {
            runtime.Frame(Math.Min(Raylib.GetFrameTime(), 0.1f));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(120, 180, 230, 255));
            Raylib.DrawText("Heft", 20, 20, 40, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
