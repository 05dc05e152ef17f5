namespace Heft.Scene.Level;

/// <summary>The surfaces past the path blocks that take each map's colours: the sand, the walls' decks, the launch area and the land out to the horizon.</summary>
public enum MapSurface
{
    Sand,
    SandRipple,
    WallDeck,
    LandingStripAlt,
    LandingField,
    TowerA,
    TowerB,
    TowerTop,
    FarGround,
}
