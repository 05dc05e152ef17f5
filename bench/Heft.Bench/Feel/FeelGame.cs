using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Runner.Headless;
using Heft.Scene;

namespace Heft.Bench.Feel;

/// <summary>
/// Plays one <see cref="FeelGameSetup"/> on a runtime of its own, on the calling thread (the runtime and the game
/// manager are ambient per thread, so games on different threads never meet). The same set-up gives the same races.
/// </summary>
public static class FeelGame
{
    public static List<FeelRace> Play(FeelGameSetup setup)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(setup.Seed));
        var gm = MainScene.Load(runtime, GameParts.Create(startLevel: setup.Level));
        var player = new Autoplayer(setup.Mode, runtime, setup.Seed);
        // The start-up (the first frame) reads the upgrades from the store; the bench sets them straight after.
        runtime.Frame(HeadlessRunner.FrameSeconds);
        gm.Facade.SetUpgradeLevels(setup.SpeedLevel, setup.BarbellLevel);

        string name = setup.Mode.ToString().ToLowerInvariant();
        var races = new List<FeelRace>(setup.Races);
        var watch = new FeelRaceWatch(gm, runtime);
        while (races.Count < setup.Races)
        {
            double setUp = runtime.Time.TimeSinceStart;
            int level = gm.Level;
            watch.Reset();
            bool finished = false;
            while (runtime.Time.TimeSinceStart - setUp < setup.TimeoutSeconds)
            {
                int presses = player.PlayPresses;
                player.BeforeFrame();
                if (player.PlayPresses != presses) watch.PlayPressed();
                runtime.Frame(HeadlessRunner.FrameSeconds);
                if (watch.AfterFrame())
                {
                    finished = true;
                    break;
                }
            }
            races.Add(watch.Result(name, level, finished));
            // A stuck race never shows Next: its set-up is run directly, as Next would.
            if (!finished) gm.StartGame();
        }
        return races;
    }
}
