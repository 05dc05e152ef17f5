namespace Heft.Scene;

/// <summary>
/// Which weight each wall is built for. Kickers with a fence past them are cleared light (a light racer floats over
/// the fence, a heavy one lands short and slides along it to the gap); every other wall is taken heavy.
/// </summary>
public static class WallWeights
{
    /// <summary>True when wall n (1 to 13) is crossed fastest light.</summary>
    public static bool FavoursLight(int wall) => wall is 7 or 9 or 12;

    /// <summary>True when the element tag names a wall crossed fastest light.</summary>
    public static bool FavoursLight(string elementTag) => WallNumber(elementTag) is int n && FavoursLight(n);

    /// <summary>True when the element tag names a wall.</summary>
    public static bool IsWall(string elementTag) => WallNumber(elementTag) is not null;

    private static int? WallNumber(string elementTag)
    {
        for (int n = 1; n <= ResourceNames.WallCount; n++)
        {
            if (elementTag == ResourceNames.WallPath(n)) return n;
        }
        return null;
    }
}
