namespace Heft.Scene.Level;

/// <summary>
/// Puts a map's props on a background piece: called three times a piece, with a spot near the slide and one on the
/// far side; whatever it adds under <paramref name="piece"/> is scenery (no colliders).
/// </summary>
public delegate void BackgroundProps(GameObject piece, Vector3 near, Vector3 far, MapMaterials materials);
