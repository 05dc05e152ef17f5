using System.Numerics;
using Raylib_cs;

namespace Heft.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>How far the rim stands out of an outlined part, in world units (about two pixels on a racer in a race).</summary>
    private const float OutlineWidth = 0.16f;

    private const int MaxOutlined = 32;

    private readonly (GpuMesh Mesh, Matrix4x4 World, Heft.Engine.Core.Color Color)[] _outlined = new (GpuMesh, Matrix4x4, Heft.Engine.Core.Color)[MaxOutlined];
    private int _outlinedCount;

    /// <summary>Keeps an outlined part for this frame's rims (world matrix in engine convention).</summary>
    private void CollectOutline(GpuMesh gpu, in Matrix4x4 world, Heft.Engine.Core.Color color)
    {
        if (_outlinedCount < MaxOutlined) _outlined[_outlinedCount++] = (gpu, world, color);
    }

    /// <summary>
    /// The rims: each outlined part again, grown by the rim's width on every side, in flat ink and with only its back
    /// faces drawn, so the part itself covers all of it but the edge around it.
    /// </summary>
    private void DrawOutlines()
    {
        if (_outlinedCount == 0) return;
        Rlgl.SetCullFace(0);
        _shader.SetSurface(false, 0f, true);
        var mat = _shader.PlainMaterial;
        for (int i = 0; i < _outlinedCount; i++)
        {
            var (gpu, world, color) = _outlined[i];
            _shader.SetColor(false, DrawMatrix.ToRaylib(color));
            Raylib.DrawMesh(gpu.Mesh, mat, DrawMatrix.ToRaylib(Grown(gpu, world)));
            DrawCalls++;
        }
        Rlgl.SetCullFace(1);
    }

    /// <summary>The part's matrix grown about its middle so each face moves out by the rim's width in world units.</summary>
    private static Matrix4x4 Grown(GpuMesh gpu, in Matrix4x4 world)
    {
        var size = gpu.BoundsMax - gpu.BoundsMin;
        var centre = (gpu.BoundsMin + gpu.BoundsMax) * 0.5f;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var grow = new Vector3(
            1f + 2f * OutlineWidth / MathF.Max(1e-3f, size.X * sx),
            1f + 2f * OutlineWidth / MathF.Max(1e-3f, size.Y * sy),
            1f + 2f * OutlineWidth / MathF.Max(1e-3f, size.Z * sz));
        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(centre) * world;
    }
}
