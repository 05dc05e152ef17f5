using System.Numerics;
using Heft.Engine;

namespace Heft.Desktop.Tests;

/// <summary>A demo scene in a game view driven by scripted input (use on the window thread).</summary>
internal sealed class DemoView : IDisposable
{
    public DemoView()
    {
        Runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        Demo = DemoScene.Build(Runtime);
        View = new GameView(Runtime, Input, _ => { });
    }

    public GameRuntime Runtime { get; }
    public DemoScene Demo { get; }
    public ScriptedInputSource Input { get; } = new();
    public GameView View { get; }

    public void Frames(int n) => Frames(View, Input, n);

    /// <summary>Runs n nominal frames of a view, clearing the scripted input's edges after each.</summary>
    public static void Frames(GameView view, ScriptedInputSource input, int n)
    {
        for (int i = 0; i < n; i++)
        {
            view.Frame(1f / 60f);
            input.EndFrame();
        }
    }

    public static Vector2 Centre(ScreenRect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>A full click: press on one frame, release on the next.</summary>
    public void Click(Vector2 at)
    {
        Input.Press(at);
        Frames(1);
        Input.Release();
        Frames(1);
    }

    public void Dispose() => View.Dispose();
}
