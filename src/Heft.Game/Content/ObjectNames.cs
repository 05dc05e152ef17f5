namespace Heft.Game.Content;

/// <summary>Object names the game gives or recognises.</summary>
public static class ObjectNames
{
    /// <summary>The object the code creates for the game manager when the scene has none.</summary>
    public const string GameManager = "GameManager";

    /// <summary>The marker volume that adds distance markers beyond the finish.</summary>
    public const string PlusFinal = "PlusFinal";

    /// <summary>Names of the multiplier gates, index N − 2 for multiplier N.</summary>
    public static IReadOnlyList<string> Gates { get; } = new[] { "2m", "3m", "4m", "5m", "6m", "7m", "8m", "9m", "10m" };
}
