using Raylib_cs;

namespace Heft.Desktop.UI;

/// <summary>
/// The bundled regular and bold fonts, with raylib's built-in font as the fallback. Text is drawn from glyphs
/// rasterised near the size shown: the 64-pixel atlas with every code point a name may hold, and, loaded on first
/// use, smaller and larger atlases, so small text is not a blurred shrink and big text ("HEFT", the count-down)
/// is not a stair-stepped blow-up of the 64-pixel glyphs.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size of the atlas with the full set of code points.</summary>
    private const int BaseSize = 64;

    /// <summary>Atlas sizes, smallest first; text takes the smallest one at least its size over MaxUpscale.</summary>
    private static readonly int[] _sizes = { 24, 40, BaseSize, 112, 200 };

    /// <summary>How far an atlas may be drawn above its size before the next one is taken.</summary>
    private const float MaxUpscale = 1.15f;

    /// <summary>The atlases above the base size hold Latin-1 only, so they stay small; other text draws from the base.</summary>
    private const int LargeLastCodepoint = 0xFF;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly int[] _codepoints;
    private readonly int[] _latin1;
    private readonly Action<string> _log;
    private readonly Font?[] _regularSized = new Font?[_sizes.Length];
    private readonly Font?[] _boldSized = new Font?[_sizes.Length];
    private readonly bool[] _failed = new bool[_sizes.Length * 2];

    public FontSet(string folder, Action<string> log)
    {
        _log = log;
        _codepoints = Codepoints();
        _latin1 = Array.FindAll(_codepoints, c => c <= LargeLastCodepoint);
        _regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        _boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        (Regular, _ownsRegular) = Load(_regularPath, BaseSize, _codepoints, log);
        (Bold, _ownsBold) = Load(_boldPath, BaseSize, _codepoints, log);
        if (!_ownsBold && _ownsRegular) Bold = Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Glyph atlases loaded for the bundled fonts (the built-in font's is raylib's own).</summary>
    public int TextureCount
    {
        get
        {
            int n = (_ownsRegular ? 1 : 0) + (_ownsBold && Bold.Texture.Id != Regular.Texture.Id ? 1 : 0);
            for (int i = 0; i < _sizes.Length; i++) n += (_regularSized[i] is null ? 0 : 1) + (_boldSized[i] is null ? 0 : 1);
            return n;
        }
    }

    /// <summary>True when the bundled font loaded (false: the built-in one draws, ASCII only).</summary>
    public bool IsBundled => _ownsRegular;

    /// <summary>The font of a style.</summary>
    public Font Get(Heft.Engine.UI.FontStyle style) => style == Heft.Engine.UI.FontStyle.Bold ? Bold : Regular;

    /// <summary>
    /// The atlas of font (Regular or Bold) to draw text at a pixel size from; latin1 says whether every letter of
    /// the text is in Latin-1 (the larger atlases hold no more).
    /// </summary>
    public Font Sized(Font font, float size, bool latin1)
    {
        if (!_ownsRegular) return font;
        bool bold = font.Texture.Id == Bold.Texture.Id && Bold.Texture.Id != Regular.Texture.Id;
        int i = 0;
        while (i < _sizes.Length - 1 && _sizes[i] * MaxUpscale < size) i++;
        if (_sizes[i] == BaseSize || (_sizes[i] > BaseSize && !latin1)) return font;
        var slots = bold ? _boldSized : _regularSized;
        if (slots[i] is Font loaded) return loaded;
        int failIndex = i * 2 + (bold ? 1 : 0);
        if (_failed[failIndex]) return font;
        var (sized, ok) = Load(bold ? _boldPath : _regularPath, _sizes[i], _sizes[i] > BaseSize ? _latin1 : _codepoints, _log);
        if (!ok)
        {
            _failed[failIndex] = true;
            return font;
        }
        slots[i] = sized;
        return sized;
    }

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

    private static (Font Font, bool Owned) Load(string path, int size, int[] codepoints, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log($"Heft: font {path} is missing; using the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        // Note: at the small sizes raylib warns of a few tall glyphs (Ĵ, Ѯ) outgrowing the size; they still draw,
        // so the load is kept quiet rather than filling the console at every start.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            log($"Heft: font {path} did not load at {size} px; using the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        for (int i = 0; i < _sizes.Length; i++)
        {
            if (_regularSized[i] is Font r) Raylib.UnloadFont(r);
            if (_boldSized[i] is Font b) Raylib.UnloadFont(b);
            _regularSized[i] = null;
            _boldSized[i] = null;
        }
    }
}
