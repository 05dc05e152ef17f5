/*
 * Turns an ImageShape and a pixel rectangle into immediate raylib calls, so it must run while a
 * frame is being drawn. Draw works out the centre and the largest radius that fits, then branches
 * on the shape. Layered shapes are painted back to front and get their extra tones from Darker and
 * Lighter, so one colour is enough to shade a coin or a dumbbell. No state is kept between calls.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.UI;
using Raylib_cs;

namespace Heft.Desktop.UI;

/// <summary>Draws the image shapes (rectangles, circles, coins, dumbbells, bolts, stars and their outlines) filling a screen rectangle.</summary>
internal static class ShapePainter
{
    public static void Draw(ImageShape shape, ScreenRect r, Raylib_cs.Color color)
    {
        // A fully transparent colour or a rectangle without area ends here, so the cases below can
        // count on positive sizes.
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // Half the shorter side keeps round shapes round: a 100 by 60 rectangle gives a radius of
        // 30, centred.
        float rad = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (shape)
        {
            case ImageShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.35f, 8, color);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleV(c, rad, color);
                break;
            case ImageShape.Diamond:
                // With no rotation the four corners lie right, below, left and above the centre,
                // which makes the square stand on its tip.
                Raylib.DrawPoly(c, 4, rad, 0f, color);
                break;
            case ImageShape.Coin:
                // The dark disc goes first and a tenth of the radius lower, so only a crescent
                // shows under the face as the coin's edge.
                Raylib.DrawCircleV(c + new Vector2(0f, rad * 0.1f), rad, Darker(color, 0.45f));
                Raylib.DrawCircleV(c, rad, color);
                Raylib.DrawCircleV(c, rad * 0.72f, Darker(color, 0.15f));
                Raylib.DrawRectangleRec(new Rectangle(c.X - rad * 0.12f, c.Y - rad * 0.42f, rad * 0.24f, rad * 0.84f), Lighter(color, 0.45f));
                break;
            case ImageShape.Dumbbell:
                {
                    float w = r.Width, h = r.Height;
                    // The bar goes first and runs from 0.2 to 0.8 of the width; the plates end at
                    // 0.24 and start at 0.76, hiding its ends.
                    Raylib.DrawRectangleRounded(new Rectangle(r.X + w * 0.2f, c.Y - h * 0.08f, w * 0.6f, h * 0.16f), 1f, 6, Darker(color, 0.2f));
                    Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + h * 0.1f, w * 0.24f, h * 0.8f), 0.4f, 6, color);
                    Raylib.DrawRectangleRounded(new Rectangle(r.X + w * 0.76f, r.Y + h * 0.1f, w * 0.24f, h * 0.8f), 0.4f, 6, color);
                    break;
                }
            case ImageShape.Lightning:
                {
                    float w = r.Width, h = r.Height;
                    // Corners are fractions of the rectangle, so the bolt stretches with it
                    // instead of keeping its proportions.
                    var a = new Vector2(r.X + w * 0.62f, r.Y);
                    var b = new Vector2(r.X + w * 0.15f, r.Y + h * 0.58f);
                    var m1 = new Vector2(r.X + w * 0.48f, r.Y + h * 0.55f);
                    var m2 = new Vector2(r.X + w * 0.55f, r.Y + h * 0.45f);
                    var d = new Vector2(r.X + w * 0.38f, r.Y + h);
                    var e = new Vector2(r.X + w * 0.85f, r.Y + h * 0.42f);
                    // Two triangles, counter-clockwise on screen as raylib wants.
                    Raylib.DrawTriangle(a, b, m1, color);
                    Raylib.DrawTriangle(m2, d, e, color);
                    // These two slivers share the edge from m1 to m2 and close the waist between
                    // the upper and lower blades.
                    Raylib.DrawTriangle(a, m1, m2, color);
                    Raylib.DrawTriangle(m1, d, m2, color);
                    break;
                }
            case ImageShape.Star:
                {
                    float inner = rad * 0.45f;
                    for (int i = 0; i < 5; i++)
                    {
                        // Screen y grows downward, so minus 90 degrees points up; each step adds
                        // 72, putting the second tip at minus 18, upper right.
                        float a0 = -MathF.PI / 2f + i * MathF.Tau / 5f;
                        var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * rad;
                        var l = c + new Vector2(MathF.Cos(a0 - MathF.PI / 5f), MathF.Sin(a0 - MathF.PI / 5f)) * inner;
                        var rr = c + new Vector2(MathF.Cos(a0 + MathF.PI / 5f), MathF.Sin(a0 + MathF.PI / 5f)) * inner;
                        // Each point is a kite of tip, two notches and centre, split along the
                        // line between the notches.
                        Raylib.DrawTriangle(tip, l, rr, color);
                        Raylib.DrawTriangle(c, rr, l, color);
                        Raylib.DrawTriangle(tip, rr, l, color);
                        Raylib.DrawTriangle(c, l, rr, color);
                    }
                    break;
                }
            case ImageShape.StarOutline:
                {
                    // The same five points as the filled star, traced round tip and notch by tip and notch.
                    float inner = rad * 0.45f, thick = MathF.Max(1.5f, rad * 0.12f);
                    // Drawn a little inside the filled star's bounds, so the line's width stays within it.
                    float outer = rad - thick * 0.5f;
                    // With a radius of 50 the line is 6 thick, tips sit at 47 and notches at 21;
                    // half the line added to 47 reaches 50 again.
                    inner -= thick * 0.25f;
                    var prev = c + new Vector2(0f, -outer);
                    // Steps of 36 degrees, even ones being tips; the tenth lands on the top tip
                    // again and closes the outline.
                    for (int i = 1; i <= 10; i++)
                    {
                        float a = -MathF.PI / 2f + i * MathF.PI / 5f;
                        var next = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
                        Raylib.DrawLineEx(prev, next, thick, color);
                        // A disc as wide as the line rounds each corner, filling the wedge two
                        // straight segments leave open.
                        Raylib.DrawCircleV(next, thick * 0.5f, color);
                        prev = next;
                    }
                    break;
                }
            default:
                // Any shape without a case of its own becomes a plain filled rectangle.
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
                break;
        }
    }

    /// <summary>
    /// Scales each channel towards black by k and keeps alpha; the cast drops the fraction, so 255
    /// at 0.45 gives 140.25, stored as 140.
    /// </summary>
    private static Raylib_cs.Color Darker(Raylib_cs.Color c, float k) =>
        new((byte)(c.R * (1f - k)), (byte)(c.G * (1f - k)), (byte)(c.B * (1f - k)), c.A);

    /// <summary>
    /// Moves each channel k of the way to 255, so it cannot overflow for k from 0 to 1: 100 at 0.45
    /// gives 169.
    /// </summary>
    private static Raylib_cs.Color Lighter(Raylib_cs.Color c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);
}
