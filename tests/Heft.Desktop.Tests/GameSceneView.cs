using Heft.Engine;
using Heft.Game;
using Heft.Runner;

namespace Heft.Desktop.Tests;

/// <summary>The game's main scene at a start level in a game view with scripted input (use on the window thread).</summary>
internal sealed class GameSceneView : IDisposable
{
    public GameSceneView(int startLevel = 1, AutoplayMode? autoplay = null)
    {
        Runtime = new GameRuntime(EngineServices.CreateInMemory(2));
        Manager = Heft.Scene.MainScene.Load(Runtime, Heft.Scene.GameParts.Create(keepStoredProgress: false, debugBuilder: null, startLevel: startLevel));
        View = new GameView(Runtime, Input, _ => { });
        if (autoplay is AutoplayMode mode) View.Script = new AutoplayScript(new Autoplayer(mode, Runtime));
    }

    public GameRuntime Runtime { get; }
    public GameManager Manager { get; }
    public ScriptedInputSource Input { get; } = new();
    public GameView View { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            View.Frame(1f / 60f);
            Input.EndFrame();
        }
    }

    /// <summary>Plays frames until the phase is reached and settled; false when the bound ran out first.</summary>
    public bool PlayUntil(RacePhase phase, int bound)
    {
        var watch = new PhaseWatch(Runtime, phase);
        for (int i = 0; i < bound; i++)
        {
            Frames(1);
            if (watch.AfterFrame()) return true;
        }
        return false;
    }

    /// <summary>A full click: press on one frame, release on the next.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Input.Press(at);
        Frames(1);
        Input.Release();
        Frames(1);
    }

    public void Dispose() => View.Dispose();
}
