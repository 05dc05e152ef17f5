namespace Heft.Game.Content;

/// <summary>Resource folders and template names the game loads.</summary>
public static class ResourceNames
{
    public const string LevelFolder = "Level/";
    public const string WallFolder = "Wall/";

    public const int WallCount = 13;

    public const string PathPart1 = "PathPart1Map1";
    public const string PathPart2 = "PathPart2Map1";
    public const string PathPart3 = "PathPart3Map1";
    public const string PathPart4 = "PathPart4Map1";
    public const string PathPart5 = "PathPart5Map1";
    public const string PathPart1Checkpoint = "PathPart1Map1Checkpoint";
    public const string PathPart1Tram = "PathPart1Map1Tram";
    public const string PathPart2Tram = "PathPart2Map1Tram";
    public const string PathPart3Tram = "PathPart3Map1Tram";

    /// <summary>"BGMap" followed by the map number, from 1: one background per map.</summary>
    public static string BackgroundMap(int mapNumber) => "BGMap" + mapNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"WallPath" n "Model", n from 1 to 13.</summary>
    public static string WallPath(int n) => "WallPath" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Model";

    /// <summary>
    /// Every path-part template name of the "Level/" folder; the folder also holds a background for each map
    /// (<see cref="BackgroundMap"/>).
    /// </summary>
    public static IReadOnlyList<string> PathParts { get; } = new[]
    {
        PathPart1, PathPart2, PathPart3, PathPart4, PathPart5, PathPart1Checkpoint, PathPart1Tram, PathPart2Tram, PathPart3Tram,
    };

    /// <summary>Every template name of the "Wall/" folder.</summary>
    public static IReadOnlyList<string> WallTemplates { get; } = Enumerable.Range(1, WallCount).Select(WallPath).ToArray();

    /// <summary>The wall number (1 to 13) a template name or wall element's tag stands for; 0 when it names no wall.</summary>
    public static int WallNumber(string name)
    {
        var names = WallTemplates;
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name) return i + 1;
        }
        return 0;
    }
}
