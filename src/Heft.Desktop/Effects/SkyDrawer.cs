using System.Numerics;
using Raylib_cs;

namespace Heft.Desktop.Effects;

/// <summary>
/// The sky behind the scene: a gradient from a deeper shade overhead to the fog colour at the horizon (so far
/// scenery still melts into it). Drawn before the 3D scene, which covers it wherever there is ground.
/// Note: no clouds. Drawn as 2D shapes they were blended fills under 4× MSAA on the software rasteriser, most of
/// them covered by the scene later, and they alone cost the frame a clear share against the bare loop (the frame
/// bench, --bench-frames, in docs/performance.md).
/// </summary>
internal static class SkyDrawer
{
    public static void Draw(in Camera3D camera, Heft.Engine.Core.Color sky, int w, int h)
    {
        float horizon = GradientEnd(camera, w, h);
        var bottom = DrawMatrix.ToRaylib(sky with { A = 1f });
        if (horizon > 1f) Raylib.DrawRectangleGradientV(0, 0, w, (int)horizon + 1, DrawMatrix.ToRaylib(Top(sky) with { A = 1f }), bottom);
    }

    /// <summary>The sky's colour overhead, at the top of the screen.</summary>
    public static Heft.Engine.Core.Color Top(Heft.Engine.Core.Color sky) => Heft.Engine.Core.Color.Lerp(sky, new Heft.Engine.Core.Color(0.18f, 0.38f, 0.85f), 0.35f);

    /// <summary>
    /// Screen y (from the top) where the gradient reaches the horizon's colour; below it the sky is that colour.
    /// A camera tipped down puts the horizon above the screen; the sky still shades down to the ground line.
    /// </summary>
    public static float GradientEnd(in Camera3D camera, int w, int h) => MathF.Max(HorizonY(camera, w, h), h * 0.45f);

    /// <summary>Screen y of the horizon (a point far ahead at the eye's height), clamped to the screen.</summary>
    private static float HorizonY(in Camera3D camera, int w, int h)
    {
        var forward = camera.Target - camera.Position;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return h * 0.5f;
        var far = camera.Position + Vector3.Normalize(forward) * 2000f;
        var p = Raylib.GetWorldToScreenEx(far, camera, w, h);
        return Math.Clamp(p.Y, 0f, h);
    }
}
