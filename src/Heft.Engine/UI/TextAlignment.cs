namespace Heft.Engine.UI;

/// <summary>Horizontal placement of text inside its rectangle.</summary>
public enum TextAlignment
{
    Center,
    Left,
    Right,
}
