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
    private readonly Dictionary<string, Encoded> _utf8 = new(StringComparer.Ordinal);

    /// <summary>A string's UTF-8 bytes and whether all its letters are Latin-1 (the larger atlases hold no more).</summary>
    private sealed class Encoded
    {
        public required byte[] Bytes;
        public required bool Latin1;
    }

    public TextPainter(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    /// <summary>Letter spacing as a fraction of the size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    private Encoded Encode(string text)
    {
        if (_utf8.TryGetValue(text, out var encoded)) return encoded;
        if (_utf8.Count >= MaxCached) _utf8.Clear();
        int n = Encoding.UTF8.GetByteCount(text);
        var bytes = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        bool latin1 = true;
        foreach (char c in text) latin1 &= c <= 0xFF;
        encoded = new Encoded { Bytes = bytes, Latin1 = latin1 };
        _utf8.Add(text, encoded);
        return encoded;
    }

    /// <summary>The drawn size of text at a pixel size.</summary>
    public unsafe Vector2 Measure(string text, Font font, float size)
    {
        if (text.Length == 0) return new Vector2(0f, size);
        var encoded = Encode(text);
        var sized = Fonts.Sized(font, size, encoded.Latin1);
        fixed (byte* p = encoded.Bytes) return Raylib.MeasureTextEx(sized, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws text with its top-left at pos, from the font's glyphs rasterised nearest the size.</summary>
    public unsafe void Draw(string text, Font font, Vector2 pos, float size, Raylib_cs.Color color)
    {
        if (text.Length == 0 || color.A == 0) return;
        var encoded = Encode(text);
        var sized = Fonts.Sized(font, size, encoded.Latin1);
        fixed (byte* p = encoded.Bytes) Raylib.DrawTextEx(sized, (sbyte*)p, pos, size, Spacing(size), color);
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
