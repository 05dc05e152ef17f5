/*
 * Builds one map's six scenery materials when constructed, so that the MapScenery functions handed
 * this object can share them between their props.
 */
namespace Heft.Scene.Level;

/// <summary>The scenery materials of one map, made from its colours and named after it ("MeadowFoliage", …).</summary>
public sealed class MapMaterials
{
    public MapMaterials(MapDefinition map)
    {
        Colours = map.Colours;
        Ground = MapPalette.Mat(map.Name + "Ground", Colours.Ground);
        GroundFar = MapPalette.Mat(map.Name + "GroundFar", Colours.GroundFar);
        Foliage = MapPalette.Mat(map.Name + "Foliage", Colours.Foliage);
        Trunk = MapPalette.Mat(map.Name + "Trunk", Colours.Trunk);
        Rock = MapPalette.Mat(map.Name + "Rock", Colours.Rock);
        Accent = MapPalette.Mat(map.Name + "Accent", Colours.Accent);
    }

    /// <summary>
    /// Kept beside the materials for props that make a material of their own from a map colour, as
    /// MapScenery.SnowWall does.
    /// </summary>
    public MapColours Colours { get; }
    public Material Ground { get; }
    public Material GroundFar { get; }
    public Material Foliage { get; }
    public Material Trunk { get; }
    public Material Rock { get; }
    public Material Accent { get; }
}
