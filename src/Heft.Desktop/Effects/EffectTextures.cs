using Raylib_cs;

namespace Heft.Desktop.Effects;

/// <summary>The small textures billboards are drawn with: a soft round dot and a plain square.</summary>
internal sealed class EffectTextures : IDisposable
{
    public EffectTextures()
    {
        var dot = Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        Dot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(Dot, TextureFilter.Bilinear);
        var square = Raylib.GenImageColor(4, 4, new Raylib_cs.Color(255, 255, 255, 255));
        Square = Raylib.LoadTextureFromImage(square);
        Raylib.UnloadImage(square);
    }

    /// <summary>Textures held: the dot and the square.</summary>
    public const int Count = 2;

    public Texture2D Dot { get; }
    public Texture2D Square { get; }

    public void Dispose()
    {
        Raylib.UnloadTexture(Dot);
        Raylib.UnloadTexture(Square);
    }
}
