using System.Numerics;
using Heft.Engine.Cameras;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Scene;
using Heft.Scene.World;
using Heft.Tests.Robustness;

namespace Heft.Tests.Scene;

/// <summary>
/// From the gate column to the landing the player is held in the lower middle of the frame, clear of the HUD, by a
/// framing laid over the game's camera: the game's own camera parameters, and the race, are as they were without it.
/// </summary>
public sealed class PlayerFramingTests
{
    private const float Aspect = 540f / 960f;

    /// <summary>One frame of a race: the phase, whether the gate column is up, the framing's amount, the player's screen point (feet and middle), the camera parameters and the player's position.</summary>
    private sealed record Shot(RacePhase Phase, bool Column, float Amount, Vector3 Feet, Vector3 Middle, Vector4 Parameters, Vector3 FollowOffset, Vector3 Player);

    private static List<Shot> Race(int level, int seed, bool framing)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(seed)) { ScreenAspect = Aspect };
        var gm = MainScene.Load(runtime, GameParts.Create(startLevel: level));
        gm.Follow_cam.GameObject.GetComponent<PlayerFraming>()!.Enabled = framing;
        var player = new Autoplayer(AutoplayMode.Skilled, runtime, seed);
        var shots = new List<Shot>();
        bool raced = false;
        for (int f = 0; f < 60 * 150; f++)
        {
            player.BeforeFrame();
            runtime.Frame(RaceDriver.FrameSeconds);
            var phase = gm.Phase;
            raced |= phase.IsRacing();
            if (raced && phase >= RacePhase.Results) break;
            if (!raced || !gm.CharacterPlayer.Exists()) continue;
            var cam = runtime.MainCamera!;
            var vcam = gm.Follow_cam;
            var p = gm.CharacterPlayer!.Transform.Position;
            shots.Add(new Shot(phase, gm.Multiheight.ActiveInHierarchy, vcam.Framing.Amount,
                cam.WorldToViewport(p, Aspect), cam.WorldToViewport(p + new Vector3(0f, 2.5f, 0f), Aspect),
                new Vector4(vcam.FieldOfView, vcam.ScreenX, vcam.ScreenY, 0f), vcam.FollowOffset, p));
        }
        Assert.True(raced && shots[^1].Phase >= RacePhase.Flight, "the race did not reach the flight");
        return shots;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void The_player_stays_in_the_lower_middle_from_the_gate_column_through_the_tower_the_bar_and_the_flight(int level, int seed)
    {
        var framing = new PlayerFraming();
        var shots = Race(level, seed, framing: true);

        // Down the course before the column the game's camera is left alone.
        int column = shots.FindIndex(s => s.Column);
        Assert.True(column > 0, "the gate column never came up");
        Assert.All(shots.Take(column), s => Assert.Equal(0f, s.Amount));

        // Once the framing is in (a quarter second into the bounce), the player's feet sit in the box, upright in front
        // of the camera: below the HUD rows and the badge, whatever the game's rules do to the screen point.
        var held = shots.Skip(column).Where(s => s.Amount >= 0.999f && s.Phase <= RacePhase.Flight).ToList();
        Assert.Contains(held, s => s.Column);
        Assert.Contains(held, s => s.Phase == RacePhase.TowerRise);
        Assert.Contains(held, s => s.Phase == RacePhase.PullBack);
        Assert.Contains(held, s => s.Phase == RacePhase.Flight);
        foreach (var s in held)
        {
            string at = $"{s.Phase}: feet at ({s.Feet.X:F3}, {s.Feet.Y:F3})";
            Assert.InRange(s.Feet.X, framing.MinX - 0.005f, framing.MaxX + 0.005f);
            Assert.InRange(s.Feet.Y, framing.MinY - 0.005f, framing.MaxY + 0.005f);
            Assert.True(s.Middle.Y < s.Feet.Y && s.Feet.Z > 0f, at);
        }
        // The game's rules did move the target up under the HUD: without the framing the player would sit there.
        Assert.Contains(held, s => s.Parameters.Z < 0.35f);
        // After the landing the framing lets go and the game's camera has the player again.
        Assert.Equal(0f, shots[^1].Amount);
    }

    [Fact]
    public void The_framing_leaves_the_games_camera_parameters_and_the_race_as_they_were()
    {
        var framed = Race(1, 2, framing: true);
        var bare = Race(1, 2, framing: false);
        Assert.Equal(bare.Count, framed.Count);
        for (int i = 0; i < bare.Count; i++)
        {
            Assert.Equal((bare[i].Phase, bare[i].Parameters, bare[i].FollowOffset, bare[i].Player), (framed[i].Phase, framed[i].Parameters, framed[i].FollowOffset, framed[i].Player));
        }
        Assert.All(bare, s => Assert.Equal(0f, s.Amount));
    }

    [Fact]
    public void A_framing_moves_the_held_point_into_its_box_by_its_amount_and_none_leaves_the_pose_exact()
    {
        var box = new CameraFraming { MinX = 0.4f, MaxX = 0.6f, MinY = 0.6f, MaxY = 0.72f, PullBack = 0.5f };
        var cases = new (float Amount, float X, float Y, float WantX, float WantY, float WantStretch)[]
        {
            (0f, 0.15f, 0.2f, 0.15f, 0.2f, 1f),
            (1f, 0.15f, 0.2f, 0.4f, 0.6f, 1.5f),
            (0.5f, 0.15f, 0.2f, 0.275f, 0.4f, 1.25f),
            (1f, 0.5f, 0.65f, 0.5f, 0.65f, 1.5f),
            (1f, 0.9f, 0.95f, 0.6f, 0.72f, 1.5f),
            (float.NaN, 0.15f, 0.2f, 0.15f, 0.2f, 1f),
            (7f, 0.15f, 0.2f, 0.4f, 0.6f, 1.5f),
        };
        foreach (var c in cases)
        {
            var f = box with { Amount = c.Amount };
            var (x, y) = f.Hold(c.X, c.Y);
            Assert.Equal((c.WantX, c.WantY, c.WantStretch), (MathF.Round(x, 4), MathF.Round(y, 4), f.Stretch()));
        }
        // A box with its ends swapped does not throw: its upper end wins.
        Assert.Equal((0.4f, 0.4f), new CameraFraming { Amount = 1f, MinX = 0.6f, MaxX = 0.4f, MinY = 0.6f, MaxY = 0.4f }.Hold(0.1f, 0.9f));

        // No framing: the pose is exactly the parameters' own, whatever subject it names.
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(3f, 4f, 5f);
        var vcam = new GameObject("Rig").AddComponent<VirtualCamera>();
        vcam.Follow = target.Transform;
        vcam.ScreenY = 0.3f;
        var bare = vcam.ComputePose(0.5f);
        vcam.Framing = new CameraFraming { MinX = 0.4f, MaxX = 0.6f, MinY = 0.6f, MaxY = 0.7f, PullBack = 1f, Subject = new Vector3(9f, 9f, 9f), HoldsSubject = true };
        Assert.Equal(bare, vcam.ComputePose(0.5f));
        // Fully framed on a subject: the subject is held in the box, the camera stands back off the target.
        vcam.Framing = vcam.Framing with { Amount = 1f };
        var (position, rotation) = vcam.ComputePose(0.5f);
        Assert.Equal(target.Transform.Position + vcam.FollowOffset * 2f, position);
        var seen = Camera.WorldToViewport(new Vector3(9f, 9f, 9f), position, rotation, vcam.FieldOfView, 0.5f);
        Assert.Equal((0.5f, 0.6f), (MathF.Round(seen.X, 3), MathF.Round(seen.Y, 3)));
        GC.KeepAlive(runtime);
    }
}
