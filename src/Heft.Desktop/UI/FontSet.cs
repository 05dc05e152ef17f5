using Raylib_cs;

namespace Heft.Desktop.UI;

/// <summary>The bundled regular and bold fonts, with raylib's built-in font as the fallback.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawn text is scaled from it.</summary>
    private const int BaseSize = 64;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet(string folder, Action<string> log)
    {
        var codepoints = Codepoints();
        (Regular, _ownsRegular) = Load(Path.Combine(folder, "DejaVuSans.ttf"), codepoints, log);
        (Bold, _ownsBold) = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints, log);
        if (!_ownsBold && _ownsRegular) Bold = Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Glyph atlases loaded for the bundled fonts (the built-in font's is raylib's own).</summary>
    public int TextureCount => (_ownsRegular ? 1 : 0) + (_ownsBold && Bold.Texture.Id != Regular.Texture.Id ? 1 : 0);

    /// <summary>True when the bundled font loaded (false: the built-in one draws, ASCII only).</summary>
    public bool IsBundled => _ownsRegular;

    /// <summary>The font of a style.</summary>
    public Font Get(Heft.Engine.UI.FontStyle style) => style == Heft.Engine.UI.FontStyle.Bold ? Bold : Regular;

    /// <summary>The folder the fonts ship in next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>Latin-1, Latin Extended A and B, Greek, Cyrillic and a few symbols: players' names carry é, Å, Ж.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x250; c++) list.Add(c);
        for (int c = 0x370; c < 0x400; c++) list.Add(c);
        // Cyrillic without its combining marks (U+0483 to U+0489), which raster wider than a glyph cell.
        for (int c = 0x400; c < 0x500; c++)
        {
            if (c < 0x483 || c > 0x489) list.Add(c);
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    private static (Font Font, bool Owned) Load(string path, int[] codepoints, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log($"Heft: font {path} is missing; using the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            log($"Heft: font {path} did not load; using the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
    }
}
