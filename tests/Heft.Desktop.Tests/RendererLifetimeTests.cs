using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Scene.Geometry;
using Raylib_cs;

namespace Heft.Desktop.Tests;

/// <summary>GPU resources live while they are drawn: what the scene stops drawing is unloaded, once.</summary>
[Collection("Window")]
public sealed class RendererLifetimeTests
{
    private const int Idle = 5;
    private readonly WindowFixture _window;

    public RendererLifetimeTests(WindowFixture window) => _window = window;

    [Fact]
    public void Entries_unused_for_the_idle_frames_are_released_once_and_used_ones_stay()
    {
        var released = new List<string>();
        var cache = new IdleCache<string, string>(3, released.Add);
        cache.Add("kept", "kept");
        cache.Add("left", "left");
        for (int frame = 1; frame <= 3; frame++)
        {
            cache.NextFrame();
            Assert.True(cache.TryUse("kept", out _));
        }
        // Three frames unused is still within the limit; the fourth is not.
        Assert.Empty(released);
        cache.NextFrame();
        Assert.True(cache.TryUse("kept", out _));
        Assert.Equal(new[] { "left" }, released);
        Assert.False(cache.TryUse("left", out _));
        for (int i = 0; i < 10; i++) cache.NextFrame();
        cache.Clear();
        cache.Clear();
        Assert.Equal(new[] { "left", "kept" }, released);
        Assert.Equal(0, cache.Count);
        Assert.Equal(2, cache.Released);
    }

    [WindowFact]
    public void Alike_materials_share_a_batch_and_destroyed_objects_leave_no_mesh_or_batch_behind()
    {
        var (drawn, gone, back, disposedUnloads) = _window.Run(() =>
        {
            var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
            var shared = MeshFactory.UnitBox();
            var own = MeshFactory.Box(new Vector3(2f));
            var objects = new List<GameObject>();
            // Four objects of one mesh, each with a material of its own but the same colour (as bots' copies are),
            // one of another colour, and one with a mesh of its own.
            for (int i = 0; i < 6; i++)
            {
                var go = runtime.CreateObject("Piece" + i);
                go.Transform.Position = new Vector3(i * 2f - 5f, 0f, 0f);
                go.AddComponent<MeshFilter>().SharedMesh = i == 5 ? own : shared;
                var colour = i == 4 ? Heft.Engine.Core.Color.Red : new Heft.Engine.Core.Color(0.2f, 0.6f, 0.9f);
                go.AddComponent<MeshRenderer>().SharedMaterial = new Heft.Engine.Rendering.Material("Own" + i, colour);
                objects.Add(go);
            }
            using var scene = new SceneRenderer(_ => { }, Idle);
            var camera = CameraMapper.ToRaylib(null, Vector3.Zero);
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    runtime.Frame(1f / 60f);
                    Raylib.BeginDrawing();
                    Raylib.BeginMode3D(camera);
                    scene.DrawScene(runtime, camera);
                    Raylib.EndMode3D();
                    Raylib.EndDrawing();
                }
            }

            Frames(2);
            var drawn = (scene.Meshes.Count, scene.Batches, scene.ObjectsDrawn);
            foreach (var go in objects) runtime.Destroy(go);
            Frames(Idle + 1);
            var gone = (scene.Meshes.Count, scene.Batches, scene.Meshes.Unloads);
            // Drawn again after it was unloaded, a mesh is simply uploaded again.
            var again = runtime.CreateObject("Again");
            again.AddComponent<MeshFilter>().SharedMesh = shared;
            again.AddComponent<MeshRenderer>();
            Frames(1);
            var back = (scene.Meshes.Count, scene.Meshes.Uploads);
            scene.Dispose();
            return (drawn, gone, back, scene.Meshes.Unloads);
        });
        Assert.Equal((2, 3, 6), drawn);
        Assert.Equal((0, 0, 2), gone);
        Assert.Equal((1, 3), back);
        // Disposing after the idle unloads unloads each mesh once, and the second Dispose (through using) frees
        // nothing again: a second unload of a raylib mesh or material crashes the process.
        Assert.Equal(3, disposedUnloads);
    }
}
