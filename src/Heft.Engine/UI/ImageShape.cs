namespace Heft.Engine.UI;

/// <summary>What an image draws.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Diamond,
    Coin,
    Dumbbell,
    Lightning,
    Star,

    /// <summary>A star's outline only, as for one not earned.</summary>
    StarOutline,
}
