using System.Diagnostics;
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.UI;
using Raylib_cs;

namespace Heft.Desktop.Window;

/// <summary>
/// Measures the game's frame against a bare raylib loop that draws the same meshes with the same shader, and the
/// bytes the game allocates per frame in steady state.
/// </summary>
internal static class FrameBench
{
    private const int Warmup = 120;

    public static int Run(GameView view, int frames, TextWriter output)
    {
        for (int i = 0; i < Warmup; i++) view.Frame(1f / 60f);
        var times = new double[frames];
        var pairedBare = new double[frames];
        var ratios = new double[frames];
        var bytes = new double[frames];
        long allocated = 0;
        var sw = new Stopwatch();
        // Note: each game frame is followed by a bare frame of the very batches it drew, so load from other work on
        // the machine falls on both sides of the ratio alike.
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            view.Frame(1f / 60f);
            sw.Stop();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += used;
            bytes[i] = used;
            times[i] = sw.Elapsed.TotalMilliseconds;
            pairedBare[i] = BareBatchedFrame(view, sw);
            ratios[i] = times[i] / pairedBare[i];
        }
        double game = Median(times);
        output.WriteLine($"game: median frame {game:F2} ms over {frames} frames, bytes allocated per frame: median {Median(bytes):F0}, mean {allocated / (double)frames:F0}, {view.Scene.ObjectsDrawn} objects in {view.Scene.DrawCalls} draw calls");
        output.WriteLine($"bare batched: median frame {Median(pairedBare):F2} ms issuing each game frame's same {view.Scene.DrawCalls} draw calls and nothing else, right after it; game/bare batched = {game / Median(pairedBare):F2} (median of frame pairs {Median(ratios):F2})");

        double drawOnly = DrawOnly(view, frames, times);
        output.WriteLine($"game draw only: median frame {drawOnly:F2} ms drawing the last frame again with no game step (scene, effects, labels, UI)");
        double bare = Bare(view, frames, times);
        output.WriteLine($"bare: median frame {bare:F2} ms drawing the same {view.Scene.ObjectsDrawn} meshes one draw call each; game/bare = {game / bare:F2}");
        return 0;
    }

    private static double DrawOnly(GameView view, int frames, double[] times)
    {
        var (w, h) = GameView.DrawnSize();
        var sw = new Stopwatch();
        for (int f = 0; f < frames + Warmup; f++)
        {
            sw.Restart();
            view.Draw(w, h);
            sw.Stop();
            if (f >= Warmup) times[f - Warmup] = sw.Elapsed.TotalMilliseconds;
        }
        return Median(times);
    }

    /// <summary>
    /// One frame of the game's own draw calls from its last frame, with no game step, UI, labels or effects: what
    /// the game frame costs beyond this is the front-end's and the game's own work.
    /// </summary>
    private static double BareBatchedFrame(GameView view, Stopwatch sw)
    {
        var runtime = view.Runtime;
        var camera = view.LastCamera;
        var sky = DrawMatrix.ToRaylib(runtime.MainCamera?.BackgroundColor ?? runtime.RenderSettings.FogColor);
        sw.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(sky);
        Raylib.BeginMode3D(camera);
        view.Scene.SetSceneUniforms(runtime, camera);
        view.Scene.DrawCollected();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>The same meshes at this frame's poses, each drawn with its own call, nothing else.</summary>
    private static double Bare(GameView view, int frames, double[] times)
    {
        var runtime = view.Runtime;
        var meshes = new List<Raylib_cs.Mesh>();
        var matrices = new List<Matrix4x4>();
        var colors = new List<Raylib_cs.Color>();
        var renderers = runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            var mesh = r is SkinnedMeshRenderer s ? s.SharedMesh : r.GameObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null) continue;
            var gpu = view.Scene.Meshes.Get(mesh);
            if (!gpu.Drawable) continue;
            meshes.Add(gpu.Mesh);
            matrices.Add(DrawMatrix.ToRaylib(r.Transform.LocalToWorldMatrix));
            colors.Add(DrawMatrix.ToRaylib((r.SharedMaterial?.Color) ?? Heft.Engine.Core.Color.White));
        }
        var camera = view.LastCamera;
        var shader = view.Scene.Shader;
        var sky = DrawMatrix.ToRaylib(runtime.MainCamera?.BackgroundColor ?? runtime.RenderSettings.FogColor);
        var sw = new Stopwatch();
        for (int f = 0; f < frames + Warmup; f++)
        {
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            view.Scene.SetSceneUniforms(runtime, camera);
            shader.SetSurface(false, 0f, false);
            for (int i = 0; i < meshes.Count; i++)
            {
                shader.SetColor(false, colors[i]);
                Raylib.DrawMesh(meshes[i], shader.PlainMaterial, matrices[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            sw.Stop();
            if (f >= Warmup) times[f - Warmup] = sw.Elapsed.TotalMilliseconds;
        }
        return Median(times);
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        int n = copy.Length;
        return n % 2 == 1 ? copy[n / 2] : (copy[n / 2 - 1] + copy[n / 2]) * 0.5;
    }
}
