namespace Heft.Game.Manager;

/// <summary>
/// The distance scale past the course end: 40 units of course are 100 feet, the length of one distance marker. The
/// read-out, the paid distance, the best-distance marker and the marker rows all use it, so they always agree.
/// </summary>
public static class CourseFeet
{
    /// <summary>Course units per distance marker.</summary>
    public const float UnitsPerMarker = 40f;

    /// <summary>Feet per distance marker.</summary>
    public const int FeetPerMarker = 100;

    /// <summary>Feet for a length of course in units.</summary>
    public static float FromUnits(float units) => units / UnitsPerMarker * FeetPerMarker;

    /// <summary>Course units for a distance in feet.</summary>
    public static float ToUnits(float feet) => feet / FeetPerMarker * UnitsPerMarker;

    /// <summary>The label of the n-th distance marker (from 1): "100 ft", "200 ft", …</summary>
    public static string MarkerLabel(int n) => (n * (long)FeetPerMarker).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ft";
}
