using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Heft.Desktop.UI;

/// <summary>
/// Measures and draws text with no per-frame allocation: each distinct string is encoded to UTF-8 once and kept
/// (the cache is emptied when it grows large, e.g. after many changing timer values).
/// </summary>
internal sealed class TextPainter
{
    private const int MaxCached = 2048;
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);

    public TextPainter(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    /// <summary>Letter spacing as a fraction of the size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    private byte[] Encode(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= MaxCached) _utf8.Clear();
        int n = Encoding.UTF8.GetByteCount(text);
        bytes = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        _utf8.Add(text, bytes);
        return bytes;
    }

    /// <summary>The drawn size of text at a pixel size.</summary>
    public unsafe Vector2 Measure(string text, Font font, float size)
    {
        if (text.Length == 0) return new Vector2(0f, size);
        var bytes = Encode(text);
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws text with its top-left at pos.</summary>
    public unsafe void Draw(string text, Font font, Vector2 pos, float size, Raylib_cs.Color color)
    {
        if (text.Length == 0 || color.A == 0) return;
        var bytes = Encode(text);
        fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, pos, size, Spacing(size), color);
    }

    /// <summary>Text size in pixels from which the outline takes eight copies instead of four.</summary>
    private const float SmoothOutlineSize = 64f;

    /// <summary>Draws text with a dark outline around it (diagonal copies, then the text).</summary>
    public void DrawOutlined(string text, Font font, Vector2 pos, float size, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        float o = MathF.Max(1f, size * 0.06f);
        // Note: four copies for small text: on a software rasteriser the outline's fill is most of the UI's cost.
        // Large text (the title, the big numbers) takes eight, or its outline shows notches at every corner.
        int copies = size >= SmoothOutlineSize ? 8 : 4;
        float first = copies == 4 ? MathF.PI / 4f : 0f;
        for (int i = 0; i < copies; i++)
        {
            float a = first + i * MathF.Tau / copies;
            Draw(text, font, pos + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), size, outline);
        }
        Draw(text, font, pos, size, color);
    }
}
