namespace Heft.Scene.Level;

/// <summary>
/// Dresses a wall for a map: called for spots along both rails of every wall, adding props under the wall's map
/// variant (<paramref name="variant"/>), which the game shows only on that map. Scenery only: no colliders.
/// </summary>
public delegate void WallProps(GameObject variant, Vector3 at, MapMaterials materials);
