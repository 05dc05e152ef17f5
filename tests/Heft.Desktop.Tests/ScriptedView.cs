using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.UI;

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
