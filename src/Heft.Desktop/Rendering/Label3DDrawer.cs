using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Rendering;
using Heft.Engine.UI;
using Raylib_cs;

namespace Heft.Desktop.Rendering;

/// <summary>
/// Draws 3D labels (names over characters, distance markers) as upright outlined screen text at the projected
/// point, sized by distance, skipped when the point is behind the camera or too far to read. Every label, whoever
/// placed it, stays whole inside the screen and off the HUD, and never writes over a label drawn before it in the
/// frame: seen from the course, the landing strip's markers line up behind the finish banner, and drawn all at once
/// they piled into one unreadable block over "FINISH".
/// </summary>
internal static class Label3DDrawer
{
    /// <summary>Boxes (x, y, width, height) of the labels drawn so far this frame, kept between frames to spare allocation.</summary>
    private static readonly List<Vector4> _drawn = new();

    /// <summary>Draws the labels; those that would land on a UI element drawn last frame are left out.</summary>
    public static void DrawAll(GameRuntime runtime, in Camera3D camera, TextPainter text, int screenWidth, int screenHeight, IReadOnlyList<UiElement> ui)
    {
        var labels = runtime.Labels3D;
        if (labels.Count == 0 || screenHeight <= 0) return;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        float tanHalf = MathF.Tan(camera.FovY * 0.5f * MathUtil.Deg2Rad);
        float fogEnd = runtime.RenderSettings.FogEnd;
        var outline = new Raylib_cs.Color(20, 24, 40, 220);
        float hudBottom = TopHudBottom(ui, screenHeight);
        _drawn.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.IsDestroyed || label.Hidden || label.Text.Length == 0 || !label.GameObject.ActiveInHierarchy) continue;
            var p = label.Transform.Position;
            // GetWorldToScreen gives plausible numbers for points behind the eye: cull on depth first.
            float depth = Vector3.Dot(p - camera.Position, forward);
            if (depth < 0.5f || depth > fogEnd) continue;
            float pixels = label.WorldSize / (2f * depth * tanHalf) * screenHeight;
            if (pixels < 6f) continue;
            // A name a little small for its distance still reads at the smallest size a person can read.
            pixels = Math.Clamp(pixels, MinReadable, screenHeight * 0.08f);
            var screen = Raylib.GetWorldToScreenEx(p, camera, screenWidth, screenHeight);
            var font = text.Fonts.Get(label.FontStyle);
            var size = text.Measure(label.Text, font, pixels);
            if (!Place(screen, size, screenWidth, screenHeight, hudBottom, out var at)) continue;
            if (CoversUi(ui, at, size, screenWidth * (float)screenHeight)) continue;
            // Labels are met in the order they were placed: names, the banner, then the markers from the nearest on.
            if (MeetsDrawn(_drawn, at, size)) continue;
            _drawn.Add(new Vector4(at.X, at.Y, size.X, size.Y));
            // Far labels fade with the fog, so they do not float over sky-coloured scenery.
            float fade = 1f - Math.Clamp((depth - runtime.RenderSettings.FogStart) / MathF.Max(1f, fogEnd - runtime.RenderSettings.FogStart), 0f, 1f);
            var c = DrawMatrix.ToRaylib(label.Color, fade);
            text.DrawOutlined(label.Text, font, at, pixels, c, new Raylib_cs.Color(outline.R, outline.G, outline.B, (byte)(outline.A * fade)));
        }
    }

    /// <summary>Whether a label's box meets any of the boxes (x, y, width, height) already drawn.</summary>
    internal static bool MeetsDrawn(IReadOnlyList<Vector4> drawn, Vector2 at, Vector2 size)
    {
        for (int i = 0; i < drawn.Count; i++)
        {
            var r = drawn[i];
            if (at.X < r.X + r.Z && at.X + size.X > r.X && at.Y < r.Y + r.W && at.Y + size.Y > r.Y) return true;
        }
        return false;
    }

    /// <summary>Share of the screen's height from the top where the HUD's rows (level, money, progress) stand.</summary>
    private const float TopHudBand = 0.22f;

    /// <summary>Smallest text size in pixels a label is drawn at.</summary>
    private const float MinReadable = 11f;

    /// <summary>Gap in pixels kept between a label and the screen's edges.</summary>
    private const float EdgeMargin = 4f;

    /// <summary>
    /// Where a label's box goes: centred on its point, slid sideways to stay whole inside the screen (a marker at
    /// the edge reads "200 ft", not "200 f"); false when its point is off screen or the box would reach into the
    /// top HUD rows, where a far marker would write itself between the level badges.
    /// </summary>
    internal static bool Place(Vector2 point, Vector2 size, float screenWidth, float screenHeight, float hudBottom, out Vector2 at)
    {
        at = new Vector2(point.X - size.X * 0.5f, point.Y - size.Y * 0.5f);
        if (point.X < 0f || point.X > screenWidth || point.Y < 0f || point.Y > screenHeight) return false;
        if (size.X + 2f * EdgeMargin > screenWidth) return false;
        at.X = Math.Clamp(at.X, EdgeMargin, screenWidth - EdgeMargin - size.X);
        if (at.Y + size.Y > screenHeight - EdgeMargin) at.Y = screenHeight - EdgeMargin - size.Y;
        return at.Y >= MathF.Max(EdgeMargin, hudBottom);
    }

    /// <summary>The lowest edge of the readable UI elements that stand in the top band of the screen (0 when none).</summary>
    internal static float TopHudBottom(IReadOnlyList<UiElement> ui, float screenHeight)
    {
        float bottom = 0f;
        float band = screenHeight * TopHudBand;
        for (int i = 0; i < ui.Count; i++)
        {
            var e = ui[i];
            if (!Reads(e)) continue;
            var r = e.LastScreenRect;
            if (r.Y + r.Height * 0.5f < band && r.Height < band) bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        return bottom;
    }

    private static bool Reads(UiElement e)
    {
        if (e.IsDestroyed || !e.GameObject.ActiveInHierarchy) return false;
        return e switch
        {
            TextLabel t => t.Text.Length > 0 && t.Color.A > 0.05f,
            Heft.Engine.UI.Image img => img.Color.A > 0.05f,
            Slider s => s.BackColor.A > 0.05f || s.FillColor.A > 0.05f,
            _ => true,
        };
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
            if (!Reads(e)) continue;
            var r = e.LastScreenRect;
            if (r.Width * r.Height > screenArea * 0.5f) continue;
            if (at.X < r.X + r.Width && at.X + size.X > r.X && at.Y < r.Y + r.Height && at.Y + size.Y > r.Y) return true;
        }
        return false;
    }
}
