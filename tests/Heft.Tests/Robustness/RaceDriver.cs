using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Manager;
using Heft.Scene;

namespace Heft.Tests.Robustness;

/// <summary>The main scene on in-memory services, driven frame by frame up to a point of a real race.</summary>
public sealed class RaceDriver
{
    public const float FrameSeconds = 1f / 60f;

    public RaceDriver(int seed = 1, EngineServices? services = null)
    {
        Runtime = new GameRuntime(services ?? EngineServices.CreateInMemory(seed));
        Manager = MainScene.Load(Runtime);
    }

    public GameRuntime Runtime { get; }
    public GameManager Manager { get; }
    public Transform Player => Manager.CharacterPlayer!.Transform;

    /// <summary>Runs frames until the condition holds; fails after maxSeconds of game time.</summary>
    public void RunUntil(Func<GameManager, bool> condition, double maxSeconds = 60)
    {
        double end = Runtime.Time.TimeSinceStart + maxSeconds;
        while (!condition(Manager))
        {
            Assert.True(Runtime.Time.TimeSinceStart < end, "the race did not get there in time");
            Runtime.Frame(FrameSeconds);
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(FrameSeconds);
    }

    /// <summary>Start-up, then Play as soon as the button shows.</summary>
    public RaceDriver PressPlay()
    {
        RunUntil(gm => gm.ButtonPlay.ActiveInHierarchy);
        Assert.True(Manager.ButtonPlay.GetComponent<Button>()!.Click());
        return this;
    }

    /// <summary>Play, the count-down, then a few seconds of the race itself.</summary>
    public RaceDriver IntoRace(float seconds = 3f)
    {
        PressPlay();
        RunUntil(gm => gm.Phase.IsRacing());
        Frames((int)(seconds * 60));
        return this;
    }
}
