using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Runner.Phases;

namespace Heft.Desktop.Tests;

/// <summary>The game's main scene at a start level in a game view with scripted input (use on the window thread).</summary>
internal sealed class GameSceneView : ScriptedView
{
    public GameSceneView(int startLevel = 1, AutoplayMode? autoplay = null) : base(new GameRuntime(EngineServices.CreateInMemory(2)))
    {
        Manager = Heft.Scene.MainScene.Load(Runtime, Heft.Scene.GameParts.Create(startLevel: startLevel));
        Open();
        if (autoplay is AutoplayMode mode) View.Script = new AutoplayScript(new Autoplayer(mode, Runtime));
    }

    public GameManager Manager { get; }

    /// <summary>Plays frames until the phase is reached and settled; false when the bound ran out first.</summary>
    public bool PlayUntil(ShotMoment phase, int bound)
    {
        var watch = new PhaseWatch(Runtime, phase);
        for (int i = 0; i < bound; i++)
        {
            Frames(1);
            if (watch.AfterFrame()) return true;
        }
        return false;
    }
}
