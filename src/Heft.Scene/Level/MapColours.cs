namespace Heft.Scene.Level;

/// <summary>
/// A map's colours: the three path colours, walls and rails (its material set), and the scenery's ground, far
/// ground, foliage, trunks, rock and accent.
/// </summary>
public readonly record struct MapColours(
    Color Path1, Color Path2, Color Path3, Color Wall, Color Rail,
    Color Ground, Color GroundFar, Color Foliage, Color Trunk, Color Rock, Color Accent);
