using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Raylib_cs;

namespace Heft.Desktop.Tests;

/// <summary>
/// In the menu, through the count-down and at the start all six racers (and at the start their names) are on
/// screen, and the race then gets its own camera back exactly.
/// </summary>
public sealed class StartFramingTests
{
    private const int W = 540, H = 960;

    private readonly List<Heft.Runner.Headless.Autoplayer> _player = new();

    /// <summary>One frame with the scripted player's input: it presses Play and goes heavy down the slide.</summary>
    private void Frame(GameRuntime runtime)
    {
        foreach (var p in _player) p.BeforeFrame();
        runtime.Frame(1f / 60f);
    }

    private void RunUntil(GameRuntime runtime, Func<bool> condition, double maxSeconds = 30)
    {
        double end = runtime.Time.TimeSinceStart + maxSeconds;
        while (!condition())
        {
            Assert.True(runtime.Time.TimeSinceStart < end, "the game did not get there in time");
            Frame(runtime);
        }
    }

    /// <summary>Every racer's feet and head, and every name label shown, as screen points of the main camera.</summary>
    private static List<(string What, Vector2 At)> Project(GameRuntime runtime, Heft.Game.Manager.GameManager gm)
    {
        var camera = CameraMapper.ToRaylib(runtime.MainCamera, Vector3.Zero);
        var points = new List<(string, Vector2)>();
        var racers = gm.ListCharacters.Append(gm.CharacterPlayer!).Distinct().ToList();
        foreach (var racer in racers)
        {
            var p = racer.Transform.Position;
            points.Add((racer.Name + " feet", Raylib.GetWorldToScreenEx(p, camera, W, H)));
            points.Add((racer.Name + " head", Raylib.GetWorldToScreenEx(p + new Vector3(0f, 4f, 0f), camera, W, H)));
        }
        foreach (var label in runtime.Labels3D)
        {
            if (!label.GameObject.ActiveInHierarchy || label.Text.Length == 0 || !racers.Any(r => IsUnder(label.Transform, r.Transform))) continue;
            points.Add(("label " + label.Text, Raylib.GetWorldToScreenEx(label.Transform.Position, camera, W, H)));
        }
        return points;
    }

    private static bool IsUnder(Heft.Engine.Core.Transform t, Heft.Engine.Core.Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root)) return true;
        }
        return false;
    }

    [Fact]
    public void The_menu_and_the_count_down_show_every_racer_and_the_start_restores_the_race_camera()
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(3)) { ScreenAspect = (float)W / H };
        var gm = Heft.Scene.MainScene.Load(runtime);
        _player.Add(new Heft.Runner.Headless.Autoplayer(Heft.Runner.Headless.AutoplayMode.Skilled, runtime));
        var cam = gm.Follow_cam;
        float raceScreenY = cam.ScreenY;
        RunUntil(runtime, () => gm.ButtonPlay.ActiveInHierarchy);
        runtime.Frame(1f);
        var menu = Project(runtime, gm);
        RunUntil(runtime, () => gm.Phase == RacePhase.OpponentSearch);
        RunUntil(runtime, () => gm.Phase == RacePhase.CountDown && gm.SearchText.Text == "2");
        Frame(runtime);
        var countDown = Project(runtime, gm);
        RunUntil(runtime, () => gm.Phase.IsRacing());
        // Through the hold past the start, with the names up.
        var start = new List<(string What, Vector2 At)>();
        for (int i = 0; i < 4; i++)
        {
            for (int f = 0; f < 10; f++) Frame(runtime);
            start.AddRange(Project(runtime, gm).Select(p => ($"{p.What} at start+{(i + 1) * 10}", p.At)));
        }
        // The swing back ends on exactly the race camera (the race itself moves the screen y later on).
        RunUntil(runtime, () => cam.FollowOffset == gm.Old_m_FollowOffset, maxSeconds: 3);

        Assert.Equal(12, menu.Count(p => !p.What.StartsWith("label", StringComparison.Ordinal)));
        Assert.Equal(24, start.Count(p => p.What.StartsWith("label", StringComparison.Ordinal)));
        foreach (var (what, at) in menu.Concat(countDown).Concat(start))
        {
            Assert.True(at.X > W * 0.03f && at.X < W * 0.97f && at.Y > H * 0.2f && at.Y < H * 0.97f, $"{what} at {at}");
        }
        Assert.Equal(gm.Old_m_FollowOffset, cam.FollowOffset);
        Assert.Equal(gm.Old_m_ScreenX, cam.ScreenX);
        Assert.Equal(raceScreenY, cam.ScreenY);
    }
}
