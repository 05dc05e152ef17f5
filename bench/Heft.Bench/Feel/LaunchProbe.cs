using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Runner.Headless;
using Heft.Runner.Replays;
using Heft.Scene;

namespace Heft.Bench.Feel;

/// <summary>
/// One launch with the weight bar stopped at a chosen percentage and a chosen multiplier: the skilled player races
/// to the course end (so it arrives light, as a player who times the launch does), the multiplier is set as the tower
/// is built, the bar is stopped where asked as soon as it takes a press, and the flight is followed to its landing.
/// </summary>
public static class LaunchProbe
{
    public static LaunchFlight Fly(int level, int multiplier, float barPercent, int seed = 1, double timeoutSeconds = 240)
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
            if (!towerSet && gm.isZoomInForFinalLuanch)
            {
                gm.BaseSize = multiplier;
                towerSet = true;
            }
            if (!stopped && gm.isFatOrThin && !gm.isWaitForJumpBar && !gm.isZoomInWeightBar)
            {
                gm.PBWeight.Percent = barPercent;
                gm.PushStop();
                stopped = true;
            }
            if (stopped && (gm.isZoomIn || gm.isWaitForNextLevel || gm.isFinish))
            {
                return new LaunchFlight(gm.pathlength, gm.CharacterPlayer!.Transform.Position);
            }
        }
        return new LaunchFlight(float.NaN, gm.CharacterPlayer!.Transform.Position);
    }
}
