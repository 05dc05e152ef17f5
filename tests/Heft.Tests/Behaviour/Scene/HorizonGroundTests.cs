using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Heft.Runner.Headless;
using Heft.Scene;
using Heft.Scene.World;
using Heft.Tests.Robustness;

namespace Heft.Tests.Scene;

/// <summary>The world reaches the horizon: from wherever the race puts the camera, the land fills the view below it.</summary>
public sealed class HorizonGroundTests
{
    /// <summary>Closer to the horizon than this, a ray from the start meets the plain only past the land's reach; it is fog-coloured there long before.</summary>
    private const float ShallowestPitch = 2f;

    [Theory]
    [InlineData(RacePhase.Menu)]
    [InlineData(RacePhase.Race)]
    [InlineData(RacePhase.WeightBar)]
    [InlineData(RacePhase.Flight)]
    public void Every_ray_below_the_horizon_meets_the_land_all_round_the_camera(RacePhase phase)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(2));
        var gm = MainScene.Load(runtime);
        runtime.Frame(0f);
        var player = new Autoplayer(AutoplayMode.Skilled, runtime);
        for (double end = 120; gm.Phase != phase;)
        {
            Assert.True(runtime.Time.TimeSinceStart < end, $"the race did not reach {phase}");
            player.BeforeFrame();
            runtime.Frame(RaceDriver.FrameSeconds);
        }
        // Some seconds into the race, so the camera has left the start.
        if (phase == RacePhase.Race) for (int i = 0; i < 1200; i++) runtime.Frame(RaceDriver.FrameSeconds);
        var eye = runtime.MainCamera!.Transform.Position;
        var land = LandTriangles(gm);

        var missed = new List<string>();
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            for (float pitch = ShallowestPitch; pitch < 90f; pitch *= 1.6f)
            {
                float y = pitch * MathF.PI / 180f, a = yaw * MathF.PI / 180f;
                var ray = new Vector3(MathF.Cos(y) * MathF.Sin(a), -MathF.Sin(y), MathF.Cos(y) * MathF.Cos(a));
                if (!Hits(eye, ray, land)) missed.Add($"yaw {yaw}, {pitch:F1} below");
            }
        }
        Assert.True(missed.Count == 0, $"from {eye} in {phase} the view below the horizon shows sky: {string.Join("; ", missed.Take(6))}");
    }

    [Fact]
    public void The_land_lies_under_every_background_piece_down_to_the_plain_and_just_under_the_landing_field()
    {
        var driver = new RaceDriver(seed: 2).IntoRace(1f);
        var pieces = driver.Manager.BGs;
        Assert.True(pieces.Count >= 20, "the background is laid along the whole course");
        var renderers = new List<MeshRenderer>();
        foreach (var piece in pieces)
        {
            piece.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                var m = r.Transform.LocalToWorldMatrix;
                foreach (var v in r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.Vertices)
                {
                    var p = Vector3.Transform(v, m);
                    // Past the hill's foot the plain covers what is left of the background: it is under the field.
                    if (p.Z >= HorizonGround.FootZ) continue;
                    Assert.True(p.Y > HorizonGround.HillY(p.Z), $"{r.GameObject.Name} reaches down through the land at {p}");
                }
            }
        }
        Assert.InRange(HorizonGround.FieldTop - HorizonGround.PlainY, 1f, 5f);
        Assert.InRange(HorizonGround.FootZ, 0f, LaunchArea.CourseEnd);
    }

    /// <summary>The land's triangles in world space: the hillside and the plain the scene lays out to the horizon.</summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C)> LandTriangles(GameManager gm)
    {
        var world = gm.FinishLine.Transform.Parent!;
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (string name in new[] { "HorizonHill", "HorizonPlain" })
        {
            var node = world.Find(name);
            Assert.NotNull(node);
            Assert.True(node!.GameObject.ActiveInHierarchy);
            Assert.NotNull(node.GameObject.GetComponent<MeshRenderer>());
            var mesh = node.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
            var m = node.LocalToWorldMatrix;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                triangles.Add((Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m)));
            }
        }
        return triangles;
    }

    /// <summary>Whether a ray from the eye meets one of the triangles (either side).</summary>
    private static bool Hits(Vector3 eye, Vector3 ray, List<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        foreach (var (a, b, c) in triangles)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(ray, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = eye - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(ray, q) / det;
            if (w < 0f || u + w > 1f) continue;
            if (Vector3.Dot(e2, q) / det > 0f) return true;
        }
        return false;
    }
}
