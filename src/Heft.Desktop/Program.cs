using Heft.Engine;
using Raylib_cs;

namespace Heft.Desktop;

/// <summary>Entry point: opens the game window (a placeholder until the front-end lands).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = -1;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out int n)) frames = n;
        }
        var runtime = new GameRuntime();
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
