using System.Numerics;
using Raylib_cs;

namespace Heft.Desktop;

/// <summary>
/// The sky behind the scene: a gradient from a deeper shade overhead to the fog colour at the horizon (so far
/// scenery still melts into it), and a few soft clouds drifting above the horizon. Drawn before the 3D scene, which
/// covers it wherever there is ground.
/// </summary>
internal static class SkyDrawer
{
    private const int Clouds = 7;

    /// <summary>Screen widths a cloud drifts per second.</summary>
    private const float Drift = 0.006f;

    public static void Draw(in Camera3D camera, Heft.Engine.Color sky, int w, int h, float clock)
    {
        // A camera tipped down puts the horizon above the screen; the sky still shades down to the ground line.
        float horizon = MathF.Max(HorizonY(camera, w, h), h * 0.45f);
        var top = Heft.Engine.Color.Lerp(sky, new Heft.Engine.Color(0.18f, 0.38f, 0.85f), 0.35f);
        var bottom = DrawMatrix.ToRaylib(sky with { A = 1f });
        if (horizon > 1f) Raylib.DrawRectangleGradientV(0, 0, w, (int)horizon + 1, DrawMatrix.ToRaylib(top with { A = 1f }), bottom);
        if (horizon < 24f) return;
        // Clouds take a little of the sky's tint so they sit in a dusk sky too.
        var cloud = DrawMatrix.ToRaylib(Heft.Engine.Color.Lerp(Heft.Engine.Color.White, sky, 0.2f), 0.75f);
        float unit = MathF.Max(w, h) * 0.035f;
        for (int i = 0; i < Clouds; i++)
        {
            // Fixed places per cloud, from a small integer hash, so the sky is the same every launch.
            float a = Hash(i * 3 + 1), b = Hash(i * 3 + 2), c = Hash(i * 3 + 3);
            float span = w + unit * 8f;
            float x = (a * span + clock * Drift * w * (0.6f + b)) % span - unit * 4f;
            float y = horizon * (0.12f + 0.7f * b);
            float s = unit * (0.8f + 0.9f * c) * (0.55f + 0.45f * y / horizon);
            Raylib.DrawCircleV(new Vector2(x, y), s, cloud);
            Raylib.DrawCircleV(new Vector2(x + s * 1.1f, y + s * 0.25f), s * 0.8f, cloud);
            Raylib.DrawCircleV(new Vector2(x - s * 1.05f, y + s * 0.3f), s * 0.7f, cloud);
            Raylib.DrawRectangleRounded(new Rectangle(x - s * 1.7f, y + s * 0.1f, s * 3.5f, s * 0.9f), 1f, 8, cloud);
        }
    }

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

    private static float Hash(int n)
    {
        uint x = (uint)n * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        x = (x >> 22) ^ x;
        return (x & 0xFFFFFF) / 16777216f;
    }
}
