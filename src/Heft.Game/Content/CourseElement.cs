namespace Heft.Game.Content;

/// <summary>
/// The step of one course element, which the game lays and the content is built to: element k stands at
/// (0, −Drop × (k + 1), Length × k), and a 20-element course ends 20 short of its last element's end.
/// </summary>
public static class CourseElement
{
    /// <summary>Length of one element along +z.</summary>
    public const float Length = 200f;

    /// <summary>How much lower an element ends than it starts.</summary>
    public const float Drop = 50f;

    /// <summary>How far short of the last element's end the course's end (the launch trigger) lies.</summary>
    public const float EndShort = 20f;

    /// <summary>The z of the course's end for a course of count elements.</summary>
    public static float CourseEnd(int count) => count * Length - EndShort;
}
