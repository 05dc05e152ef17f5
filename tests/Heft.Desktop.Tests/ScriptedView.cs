using System.Numerics;
using Heft.Engine;

namespace Heft.Desktop.Tests;

/// <summary>A runtime in a game view driven by scripted input, frame by frame (use on the window thread).</summary>
internal abstract class ScriptedView : IDisposable
{
    protected ScriptedView(GameRuntime runtime)
    {
        Runtime = runtime;
    }

    public GameRuntime Runtime { get; }
    public ScriptedInputSource Input { get; } = new();

    /// <summary>Made once the derived view has loaded its scene.</summary>
    public GameView View { get; private set; } = null!;

    protected void Open() => View = new GameView(Runtime, Input, _ => { });

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            View.Frame(1f / 60f);
            Input.EndFrame();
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
