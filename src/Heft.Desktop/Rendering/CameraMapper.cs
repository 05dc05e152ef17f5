using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Raylib_cs;

namespace Heft.Desktop.Rendering;

/// <summary>Turns the runtime's main camera into the raylib camera that draws the frame.</summary>
internal static class CameraMapper
{
    /// <summary>The drawing camera: position, target one unit ahead, the transform's up, the vertical field of view.</summary>
    public static Camera3D ToRaylib(Heft.Engine.Rendering.Camera? camera, Vector3 extraOffset)
    {
        if (camera is null || camera.IsDestroyed)
        {
            return new Camera3D(new Vector3(0f, 10f, -20f) + extraOffset, new Vector3(0f, 0f, 0f) + extraOffset, Vector3.UnitY, 45f, CameraProjection.Perspective);
        }
        var t = camera.Transform;
        var pos = t.Position + extraOffset;
        var rot = t.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        float fov = float.IsFinite(camera.FieldOfView) ? Math.Clamp(camera.FieldOfView, 1f, 170f) : 60f;
        return new Camera3D(pos, pos + forward, up, fov, CameraProjection.Perspective);
    }
}
