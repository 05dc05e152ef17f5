namespace Heft.Game.Content;

/// <summary>The tags the game recognises on scene content (exact, case-sensitive).</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Multiply = "multiply";
    public const string Deepest = "Deepest";
    public const string OnTop = "OnTop";
    public const string WaterSurface = "WaterSurface";
    public const string Trampo = "Trampo";
    public const string UnderWater = "UnderWater";
    public const string WallThick = "WallThick";
    public const string Floor = "Floor";
    public const string Run = "Run";
    public const string Bullet = "Bullet";
    public const string DeformableMesh = "DeformableMesh";

    /// <summary>The tag of wall template n (1 to 13): the template's own name.</summary>
    public static string WallPath(int n) => ResourceNames.WallPath(n);

    /// <summary>Every tag the content may carry (the project's tag list), walls included.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    private static string[] BuildAll()
    {
        var list = new List<string> { Untagged, Multiply, Deepest, OnTop, WaterSurface, Trampo, UnderWater, WallThick, Floor, Run, Bullet, DeformableMesh };
        for (int n = 1; n <= ResourceNames.WallCount; n++) list.Add(WallPath(n));
        return list.ToArray();
    }
}
