using System.Numerics;
using Heft.Engine.UI;

namespace Heft.Desktop.UI;

/// <summary>
/// Maps the 720 × 1280 reference canvas (y up, origin at its centre) onto the window, letterboxed so the aspect holds.
/// </summary>
internal readonly record struct CanvasMapping(float Scale, float OffsetX, float OffsetY)
{
    public const float Width = 720f;
    public const float Height = 1280f;

    /// <summary>The mapping for a window size in pixels.</summary>
    public static CanvasMapping For(float screenWidth, float screenHeight)
    {
        float s = MathF.Max(0f, MathF.Min(screenWidth / Width, screenHeight / Height));
        return new CanvasMapping(s, (screenWidth - Width * s) * 0.5f, (screenHeight - Height * s) * 0.5f);
    }

    /// <summary>Screen pixel of a canvas point given relative to the canvas centre (y up).</summary>
    public Vector2 ToScreen(Vector2 canvasFromCentre) =>
        new(OffsetX + (Width * 0.5f + canvasFromCentre.X) * Scale, OffsetY + (Height * 0.5f - canvasFromCentre.Y) * Scale);

    /// <summary>The screen rectangle of an element centred at a canvas point with a canvas size.</summary>
    public ScreenRect ToScreenRect(Vector2 centre, Vector2 size)
    {
        var c = ToScreen(centre);
        float w = MathF.Abs(size.X) * Scale, h = MathF.Abs(size.Y) * Scale;
        return new ScreenRect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }
}
