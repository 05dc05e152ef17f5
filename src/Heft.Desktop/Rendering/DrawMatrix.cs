using System.Numerics;

namespace Heft.Desktop.Rendering;

/// <summary>The one place engine matrices become drawing matrices.</summary>
internal static class DrawMatrix
{
    /// <summary>
    /// Note: System.Numerics is row-vector (v × M) while raylib multiplies column vectors, so every engine matrix is
    /// transposed exactly here and nowhere else.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    /// <summary>Converts an engine colour (0 to 1 floats) to raylib bytes.</summary>
    public static Raylib_cs.Color ToRaylib(Heft.Engine.Core.Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>An engine colour with its alpha multiplied, as raylib bytes.</summary>
    public static Raylib_cs.Color ToRaylib(Heft.Engine.Core.Color c, float alpha) => ToRaylib(c with { A = c.A * alpha });
}
