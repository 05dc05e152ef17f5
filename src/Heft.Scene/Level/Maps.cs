/*
 * Holds the fixed table of maps that the rest of the level code reads by position. MapDress.MapOf
 * turns a level into an index here, MapThemes builds one material set per entry in the same order,
 * and MapPalette.Default takes entry 0 for the colours the path templates start with. Moving an
 * entry therefore changes which levels are raced on it and where its material set sits, and a new
 * first entry also changes the default colours. Scenery is given as MapScenery functions, which
 * are stored here and not run while the table is built.
 */
namespace Heft.Scene.Level;

/// <summary>
/// The game's maps, in the order the levels cycle through them: meadow, desert, snow, volcano and candy town, so
/// the maps read apart at a glance. Everything that varies by map comes from here; a new map is a new entry.
/// </summary>
public static class Maps
{
    /// <summary>
    /// Built once, when the class is first used, and the same list goes to every reader. The
    /// colours are positional and of one type, so a swapped pair still compiles: paths 1 to 3, wall
    /// and rail on the first line, then ground, far ground, foliage, trunk, rock and accent. The
    /// closing group is sand, ripple and wall deck; all five maps give one, so MapDressing.From is
    /// not used for them. With five entries, level 7 gives (7 - 1) % 5 = 1, Desert, and level 6 is
    /// back at Meadow.
    /// </summary>
    public static IReadOnlyList<MapDefinition> All { get; } = new MapDefinition[]
    {
        new("Meadow",
            new(Color.FromBytes(90, 170, 240), Color.FromBytes(255, 200, 60), Color.FromBytes(250, 120, 170), Color.FromBytes(235, 80, 70), Color.FromBytes(245, 245, 250),
                Color.FromBytes(110, 190, 90), Color.FromBytes(80, 160, 80), Color.FromBytes(60, 150, 70), Color.FromBytes(120, 80, 50), Color.FromBytes(150, 150, 150), Color.FromBytes(255, 230, 90)),
            MapScenery.MeadowBackground, MapScenery.MeadowWall,
            new(128, 62, new[] { 0, 4, 5, 3 }, new[] { 3, 4, 5, 4 }, Waveform.Square, new[] { 0, 2, 4, 7 }, 1, 11), new(Color.FromBytes(240, 214, 140), Color.FromBytes(214, 184, 108), Color.FromBytes(200, 226, 248))),
        new("Desert",
            new(Color.FromBytes(240, 150, 70), Color.FromBytes(90, 200, 200), Color.FromBytes(200, 110, 220), Color.FromBytes(170, 90, 60), Color.FromBytes(255, 235, 200),
                Color.FromBytes(235, 200, 130), Color.FromBytes(215, 170, 110), Color.FromBytes(80, 160, 90), Color.FromBytes(150, 110, 70), Color.FromBytes(200, 120, 80), Color.FromBytes(255, 90, 60)),
            MapScenery.DesertBackground, MapScenery.DesertWall,
            new(136, 57, new[] { 0, 3, 4, 4 }, new[] { 5, 3, 1, 4 }, Waveform.Saw, new[] { 0, 2, 4, 2, 7, 4, 2, 4 }, 1, 23), new(Color.FromBytes(248, 186, 104), Color.FromBytes(222, 154, 80), Color.FromBytes(255, 222, 178))),
        new("Snow",
            new(Color.FromBytes(120, 200, 255), Color.FromBytes(255, 120, 120), Color.FromBytes(170, 140, 255), Color.FromBytes(70, 110, 200), Color.FromBytes(230, 240, 255),
                Color.FromBytes(240, 245, 255), Color.FromBytes(210, 225, 245), Color.FromBytes(40, 110, 90), Color.FromBytes(100, 70, 50), Color.FromBytes(160, 175, 195), Color.FromBytes(255, 80, 80)),
            MapScenery.SnowBackground, MapScenery.SnowWall,
            new(140, 64, new[] { 5, 3, 0, 4 }, new[] { 3, 0, 3, 4 }, Waveform.Square, new[] { 7, 4, 2, 0 }, 1, 37), new(Color.FromBytes(236, 246, 255), Color.FromBytes(196, 218, 242), Color.FromBytes(200, 222, 250))),
        new("Volcano",
            new(Color.FromBytes(255, 110, 40), Color.FromBytes(250, 210, 60), Color.FromBytes(120, 220, 120), Color.FromBytes(60, 50, 60), Color.FromBytes(255, 160, 60),
                Color.FromBytes(70, 60, 65), Color.FromBytes(50, 40, 45), Color.FromBytes(200, 60, 30), Color.FromBytes(40, 35, 35), Color.FromBytes(100, 80, 80), Color.FromBytes(255, 120, 20)),
            MapScenery.VolcanoBackground, MapScenery.VolcanoWall,
            new(132, 60, new[] { 0, 3, 5, 4 }, new[] { 5, 1, 3, 4 }, Waveform.Triangle, new[] { 0, 2, 4, 7, 9, 7, 4, 2 }, 1, 41), new(Color.FromBytes(128, 112, 106), Color.FromBytes(92, 80, 78), Color.FromBytes(118, 100, 104))),
        new("Candy",
            new(Color.FromBytes(255, 140, 200), Color.FromBytes(140, 230, 255), Color.FromBytes(255, 240, 120), Color.FromBytes(160, 90, 220), Color.FromBytes(255, 255, 255),
                Color.FromBytes(250, 200, 230), Color.FromBytes(230, 170, 215), Color.FromBytes(130, 220, 160), Color.FromBytes(255, 255, 255), Color.FromBytes(200, 160, 255), Color.FromBytes(255, 90, 150)),
            MapScenery.CandyBackground, MapScenery.CandyWall,
            new(144, 65, new[] { 0, 4, 3, 4 }, new[] { 5, 3, 4, 4 }, Waveform.Saw, new[] { 0, 4, 2, 7 }, 1, 53), new(Color.FromBytes(255, 222, 236), Color.FromBytes(242, 184, 214), Color.FromBytes(255, 232, 246))),
    };
}
