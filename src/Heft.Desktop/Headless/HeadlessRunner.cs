namespace Heft.Desktop;

/// <summary>Runs the main scene with no window, frame after frame of game time.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLineOptions options, TextWriter output)
    {
        var runtime = new Heft.Engine.GameRuntime(Heft.Engine.EngineServices.CreateInMemory(options.Seed));
        Heft.Scene.MainScene.Load(runtime);
        int frames = options.Frames ?? 600;
        for (int i = 0; i < frames; i++) runtime.Frame(1f / 60f);
        output.WriteLine($"frames={frames}");
        return 0;
    }
}
