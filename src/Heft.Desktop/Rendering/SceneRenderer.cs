using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Raylib_cs;

namespace Heft.Desktop.Rendering;

/// <summary>
/// Draws the runtime's renderers with the lit, fogged shader: meshes cached per engine mesh, placements batched per
/// mesh and look (instanced when a batch repeats), body parts posed from their animators. Meshes and batches the
/// scene stopped drawing are dropped after <see cref="IdleFrames"/> frames, so race after race of rebuilt walls and
/// bots' own materials leave nothing behind.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    /// <summary>From this many copies of a mesh and look on, one instanced draw replaces separate draws.</summary>
    private const int InstancingThreshold = 3;

    /// <summary>
    /// Frames a mesh or batch may go undrawn before it is dropped: five seconds of the window's frames, longer than a
    /// camera turn away from something still there, shorter than a race, so a race's leftovers are gone in the next.
    /// </summary>
    public const int IdleFrames = 300;

    private static readonly Action<DrawBatch> _dropBatch = static _ => { };
    private readonly MeshCache _meshes;
    private readonly LitShader _shader;
    private readonly IdleCache<(GpuMesh, SurfaceLook), DrawBatch> _batches;
    private readonly List<DrawBatch> _frameBatches = new();
    private readonly List<DrawBatch> _transparent = new();
    private static readonly SurfaceLook _defaultLook = new(Heft.Engine.Core.Color.White, 0f, false, SurfacePattern.Plain);
    private bool _disposed;
    private readonly SurfacePatterns _patterns = new();
    private readonly SeeThrough _seeThrough = new();

    public SceneRenderer(Action<string> log, int idleFrames = IdleFrames)
    {
        _shader = new LitShader(log);
        _meshes = new MeshCache(idleFrames);
        _batches = new(idleFrames, _dropBatch);
    }

    public MeshCache Meshes => _meshes;

    /// <summary>Batches kept (one per mesh and look drawn in the idle frames).</summary>
    public int Batches => _batches.Count;

    /// <summary>Draw calls issued last frame (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Objects drawn last frame.</summary>
    public int ObjectsDrawn { get; private set; }

    /// <summary>The shader variants (the benchmark's bare loop draws with the same ones).</summary>
    public LitShader Shader => _shader;

    /// <summary>Sets light, fog and eye for this frame from the scene.</summary>
    public void SetSceneUniforms(GameRuntime runtime, in Camera3D camera)
    {
        var lightDir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lightColor = new Vector3(1f, 0.97f, 0.9f);
        var lights = runtime.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.IsDestroyed || !l.GameObject.ActiveInHierarchy) continue;
            var d = l.Direction;
            if (d.LengthSquared() > 1e-8f) lightDir = Vector3.Normalize(d);
            lightColor = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            break;
        }
        var rs = runtime.RenderSettings;
        var amb = rs.AmbientColor;
        var fog = rs.FogColor;
        float fogEnd = rs.FogEnd > rs.FogStart ? rs.FogEnd : rs.FogStart + 1f;
        _shader.SetScene(lightDir, lightColor, new Vector3(amb.R, amb.G, amb.B), new Vector3(fog.R, fog.G, fog.B), rs.FogStart, fogEnd, camera.Position);
        // The sky behind the scene, as the sky drawer paints it this frame.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var sky = runtime.MainCamera is { } cam ? cam.BackgroundColor : fog;
        var top = SkyDrawer.Top(sky);
        _shader.SetSky(new Vector3(top.R, top.G, top.B), SkyDrawer.GradientEnd(camera, w, h), h);
    }

    /// <summary>Draws every visible renderer; call inside BeginMode3D.</summary>
    public void DrawScene(GameRuntime runtime, in Camera3D camera)
    {
        SetSceneUniforms(runtime, camera);
        Collect(runtime, camera);
        DrawCollected();
    }

    /// <summary>Issues last frame's batches again, as they were collected (the benchmark's batched bare loop).</summary>
    public void DrawCollected()
    {
        DrawCalls = 0;
        for (int i = 0; i < _frameBatches.Count; i++) Draw(_frameBatches[i]);
        DrawOutlines();
        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++) Draw(_transparent[i]);
            Rlgl.EnableDepthMask();
        }
    }

    private void Collect(GameRuntime runtime, in Camera3D camera)
    {
        _meshes.NextFrame();
        _batches.NextFrame();
        for (int i = 0; i < _frameBatches.Count; i++) _frameBatches[i].Count = 0;
        for (int i = 0; i < _transparent.Count; i++) _transparent[i].Count = 0;
        _frameBatches.Clear();
        _transparent.Clear();
        _outlinedCount = 0;
        ObjectsDrawn = 0;
        var eye = camera.Position;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        float farLimit = runtime.RenderSettings.FogEnd * 1.05f;
        var sight = SightOf(runtime, eye);
        var renderers = runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.IsDestroyed) continue;
            var go = r.GameObject;
            if (!go.ActiveInHierarchy) continue;
            Heft.Engine.Rendering.Mesh? mesh;
            var skinned = r as SkinnedMeshRenderer;
            if (skinned is not null) mesh = skinned.SharedMesh;
            else mesh = go.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null) continue;
            var gpu = _meshes.Get(mesh);
            if (!gpu.Drawable) continue;
            if (skinned is not null && IsPartCulled(go.Transform, gpu, eye, forward, farLimit)) continue;
            var world = skinned is not null ? PosedMatrix(skinned, gpu) : go.Transform.LocalToWorldMatrix;
            if (IsCulled(world, gpu, eye, forward, farLimit, out var centre, out float radius)) continue;
            var look = r.SharedMaterial is { } material ? SurfaceLook.Of(material, _patterns.For(material)) : _defaultLook;
            // Characters are small enough never to hide each other; see-through things (a gate's panel, a pool) are
            // left as they are: the gate column's next hoop must show right between the camera and the player.
            if (skinned is null && !look.Transparent)
            {
                bool blocks = sight.MayBlock(centre, radius) && sight.Blocks(world, gpu.BoundsMin, gpu.BoundsMax, mesh.Vertices, mesh.Triangles);
                float alpha = _seeThrough.Next(r, blocks);
                if (alpha < 1f) look = look with { Color = look.Color with { A = alpha } };
            }
            if (!_batches.TryUse((gpu, look), out var batch))
            {
                batch = new DrawBatch(gpu, look);
                _batches.Add((gpu, look), batch);
            }
            if (batch.Count == 0)
            {
                if (look.Transparent) _transparent.Add(batch);
                else _frameBatches.Add(batch);
            }
            batch.Add(DrawMatrix.ToRaylib(world));
            if (r.Outline is { } outline) CollectOutline(gpu, world, outline);
            ObjectsDrawn++;
        }
    }

    /// <summary>The line from the eye to what the follow camera follows; none without a follow rig.</summary>
    private static SightLine SightOf(GameRuntime runtime, Vector3 eye)
    {
        var rigs = runtime.VirtualCameras;
        for (int i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            if (rig.IsDestroyed || !rig.GameObject.ActiveInHierarchy || rig.Follow is not { } target) continue;
            return new SightLine(eye, target.Position);
        }
        return SightLine.None;
    }

    /// <summary>Skips what is wholly behind the eye or past the end of the fog (it would be sky-coloured anyway).</summary>
    private static bool IsCulled(in Matrix4x4 world, GpuMesh gpu, Vector3 eye, Vector3 forward, float farLimit, out Vector3 centre, out float radius)
    {
        var centreLocal = (gpu.BoundsMin + gpu.BoundsMax) * 0.5f;
        centre = Vector3.Transform(centreLocal, world);
        radius = PartRadius(world, gpu);
        var to = centre - eye;
        if (Vector3.Dot(to, forward) < -radius) return true;
        return to.Length() - radius > farLimit;
    }

    /// <summary>The radius of the sphere round the mesh bounds as world places and scales them.</summary>
    internal static float PartRadius(in Matrix4x4 world, GpuMesh gpu)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var half = (gpu.BoundsMax - gpu.BoundsMin) * 0.5f;
        return new Vector3(half.X * sx, half.Y * sy, half.Z * sz).Length();
    }

    private void Draw(DrawBatch batch)
    {
        var m = batch.Look;
        var color = DrawMatrix.ToRaylib(m.Color);
        var mesh = batch.Mesh.Mesh;
        if (batch.Count >= InstancingThreshold && _shader.IsCustom)
        {
            _shader.SetSurface(true, m.Emission, m.Unlit, m.Pattern);
            _shader.SetColor(true, color);
            Raylib.DrawMeshInstanced(mesh, _shader.InstancedMaterial, batch.Matrices, batch.Count);
            DrawCalls++;
            return;
        }
        _shader.SetSurface(false, m.Emission, m.Unlit, m.Pattern);
        _shader.SetColor(false, color);
        var mat = _shader.PlainMaterial;
        for (int i = 0; i < batch.Count; i++)
        {
            Raylib.DrawMesh(mesh, mat, batch.Matrices[i]);
            DrawCalls++;
        }
    }

    public void Dispose()
    {
        // The shader's materials would be freed twice by a second call.
        if (_disposed) return;
        _disposed = true;
        _batches.Clear();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
