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
}
