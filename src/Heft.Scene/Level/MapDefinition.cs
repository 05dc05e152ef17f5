namespace Heft.Scene.Level;

/// <summary>
/// One map: everything that differs from one map to the next. Its place in <see cref="Maps.All"/> is its number
/// (the background "BGMap" n, the walls' variant child n, the n-th material set); adding a map is adding one.
/// </summary>
/// <param name="Name">The theme, read in material names ("Meadow").</param>
/// <param name="Colours">The path, wall and scenery colours.</param>
/// <param name="Background">The props of the background pieces.</param>
/// <param name="WallDressing">The scenery beside the rails of every wall.</param>
/// <param name="Music">The race loop played on the map.</param>
/// <param name="Dressing">The sand's and the walls' decks' colours; when not given, made from the map's colours.</param>
public sealed record MapDefinition(string Name, MapColours Colours, BackgroundProps Background, WallProps WallDressing, MusicStyle Music, MapDressing? Dressing = null);
