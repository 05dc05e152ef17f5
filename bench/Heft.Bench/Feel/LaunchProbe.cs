using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Runner.Replays;
using Heft.Scene;

namespace Heft.Bench.Feel;

/// <summary>
/// One launch with the weight bar stopped at a chosen percentage and a chosen multiplier: the skilled player races
/// to the course end (so it arrives light, as a player who times the launch does), the multiplier (and, if asked, the place) is set
/// as the tower is built, the bar is stopped where asked as soon as it takes a press, and the flight is followed to its landing.
/// </summary>
public static class LaunchProbe
{
    /// <param name="place">When given, the race's place the flight is launched from (1 to 6) instead of the one raced.</param>
    public static LaunchFlight Fly(int level, int multiplier, float barPercent, int seed = 1, double timeoutSeconds = 240, int? place = null)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(seed));
        var gm = MainScene.Load(runtime, GameParts.Create(startLevel: level));
        var player = new Autoplayer(AutoplayMode.Skilled, runtime, seed);
        bool towerSet = false, stopped = false;
        while (runtime.Time.TimeSinceStart < timeoutSeconds)
        {
            if (!stopped) player.BeforeFrame();
            else runtime.Pointer.SetHeld(false);
            runtime.Frame(HeadlessRunner.FrameSeconds);
            if (!towerSet && gm.Phase == RacePhase.SideZoom)
            {
                gm.Facade.SetMultiplier(multiplier);
                if (place is int p) gm.CountRank = p;
                towerSet = true;
            }
            if (!stopped && gm.Phase == RacePhase.WeightBar)
            {
                gm.PBWeight.Percent = barPercent;
                gm.PushStop();
                stopped = true;
            }
            if (stopped && !gm.Phase.IsRacing())
            {
                return new LaunchFlight(gm.Facade.DistanceFlownFt, gm.CharacterPlayer!.Transform.Position);
            }
        }
        return new LaunchFlight(float.NaN, gm.CharacterPlayer!.Transform.Position);
    }
}
