namespace Heft.Scene.Building;

/// <summary>
/// The course's fixed geometry, shared by every piece of content so slides, walls and backgrounds line up.
/// The game places course element k at (0, −50 × (k + 1), 200 × k); a piece's origin is the start of its slide.
/// </summary>
public static class CourseDimensions
{
    /// <summary>Length of one course element along +z.</summary>
    public const float ElementLength = CourseElement.Length;

    /// <summary>How much lower an element ends than it starts.</summary>
    public const float ElementDrop = CourseElement.Drop;

    /// <summary>
    /// Width of the slide surface. The six characters start 10 apart at x 0 to −50 (the template's x), so the
    /// slide is centred on x −25 and wide enough for all of them with room to spare.
    /// </summary>
    public const float SlideWidth = 90f;

    /// <summary>Centre line of the slide in x (the middle of the six start lanes).</summary>
    public const float SlideCentreX = -25f;

    /// <summary>Height of the side rails that keep characters on the slide.</summary>
    public const float RailHeight = 12f;

    /// <summary>
    /// Friction of the slide surfaces. The physics takes the larger of the two friction values of a touching pair,
    /// so a frictionless character still feels the slide's own; it must stay well below tan 14° ≈ 0.25 or a heavy
    /// character, pressed harder into the slide, sticks instead of sliding.
    /// </summary>
    public const float SlideFriction = 0.05f;
}
