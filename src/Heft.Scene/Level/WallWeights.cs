namespace Heft.Scene.Level;

/// <summary>
/// Which weight each wall is built for. The kickers and fences of walls 2 and 7 and the trampoline hurdles of 9 and
/// 12 are cleared light (a light racer floats over the fence, a heavy one meets it and slides along it to the gap); every other wall
/// (low doors, curtains, slopes) is taken heavy.
/// </summary>
public static class WallWeights
{
    /// <summary>True when wall n (1 to 13) is crossed fastest light; false for 0, no wall.</summary>
    public static bool FavoursLight(int wall) => wall is 2 or 7 or 9 or 12;

    /// <summary>True when the element tag names a wall crossed fastest light.</summary>
    public static bool FavoursLight(string elementTag) => FavoursLight(ResourceNames.WallNumber(elementTag));

    /// <summary>True when the element tag names a wall.</summary>
    public static bool IsWall(string elementTag) => ResourceNames.WallNumber(elementTag) > 0;
}
