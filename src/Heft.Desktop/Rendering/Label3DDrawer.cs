using System.Numerics;
using Heft.Engine;
using Raylib_cs;

namespace Heft.Desktop;

/// <summary>
/// Draws 3D labels (names over characters, distance markers) as upright outlined screen text at the projected
/// point, sized by distance, skipped when the point is behind the camera or too far to read.
/// </summary>
internal static class Label3DDrawer
{
    /// <summary>Draws the labels; those that would land on a UI element drawn last frame are left out.</summary>
    public static void DrawAll(GameRuntime runtime, in Camera3D camera, TextPainter text, int screenWidth, int screenHeight, IReadOnlyList<UiElement> ui)
    {
        var labels = runtime.Labels3D;
        if (labels.Count == 0 || screenHeight <= 0) return;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        float tanHalf = MathF.Tan(camera.FovY * 0.5f * MathUtil.Deg2Rad);
        float fogEnd = runtime.RenderSettings.FogEnd;
        var outline = new Raylib_cs.Color(20, 24, 40, 220);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.IsDestroyed || label.Text.Length == 0 || !label.GameObject.ActiveInHierarchy) continue;
            var p = label.Transform.Position;
            // GetWorldToScreen gives plausible numbers for points behind the eye: cull on depth first.
            float depth = Vector3.Dot(p - camera.Position, forward);
            if (depth < 0.5f || depth > fogEnd) continue;
            float pixels = label.WorldSize / (2f * depth * tanHalf) * screenHeight;
            if (pixels < 7f) continue;
            pixels = MathF.Min(pixels, screenHeight * 0.08f);
            var screen = Raylib.GetWorldToScreenEx(p, camera, screenWidth, screenHeight);
            var font = text.Fonts.Get(label.FontStyle);
            var size = text.Measure(label.Text, font, pixels);
            var at = new Vector2(screen.X - size.X * 0.5f, screen.Y - size.Y * 0.5f);
            if (at.X > screenWidth || at.Y > screenHeight || at.X + size.X < 0 || at.Y + size.Y < 0) continue;
            if (CoversUi(ui, at, size, screenWidth * (float)screenHeight)) continue;
            // Far labels fade with the fog, so they do not float over sky-coloured scenery.
            float fade = 1f - Math.Clamp((depth - runtime.RenderSettings.FogStart) / MathF.Max(1f, fogEnd - runtime.RenderSettings.FogStart), 0f, 1f);
            var c = DrawMatrix.ToRaylib(label.Color, fade);
            text.DrawOutlined(label.Text, font, at, pixels, c, new Raylib_cs.Color(outline.R, outline.G, outline.B, (byte)(outline.A * fade)));
        }
    }

    /// <summary>
    /// Whether a label's box meets a UI element the player reads (text, buttons, fields, panels): a marker far down
    /// the course must not write itself into the title or the results. Screen-filling backdrops do not count.
    /// </summary>
    internal static bool CoversUi(IReadOnlyList<UiElement> ui, Vector2 at, Vector2 size, float screenArea)
    {
        for (int i = 0; i < ui.Count; i++)
        {
            var e = ui[i];
            if (e.IsDestroyed || !e.GameObject.ActiveInHierarchy) continue;
            bool reads = e switch
            {
                TextLabel t => t.Text.Length > 0 && t.Color.A > 0.05f,
                Heft.Engine.Image img => img.Color.A > 0.05f,
                _ => true,
            };
            if (!reads) continue;
            var r = e.LastScreenRect;
            if (r.Width * r.Height > screenArea * 0.5f) continue;
            if (at.X < r.X + r.Width && at.X + size.X > r.X && at.Y < r.Y + r.Height && at.Y + size.Y > r.Y) return true;
        }
        return false;
    }
}
