namespace Heft.Scene.Level;

/// <summary>
/// The bands of five levels the course content grows by (the bots' reading, the sand, the pools): levels 1-5 are
/// band 0, and every content table has one entry a band, its last holding for every later band.
/// </summary>
public static class LevelBand
{
    /// <summary>Levels to a band.</summary>
    public const int Levels = 5;

    /// <summary>The band of the level, for a table of that many bands.</summary>
    public static int Of(int level, int bands) => Math.Clamp((level - 1) / Levels, 0, bands - 1);
}
