namespace Heft.Bench.Feel;

/// <summary>One crossing of a wall (1 to 13) or of holding sand (0): with the wrong weight or not, and the places it cost.</summary>
public readonly record struct Decision(int Wall, bool WrongWeight, int PlacesLost);
