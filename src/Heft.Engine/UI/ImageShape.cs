namespace Heft.Engine;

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
}
