namespace Heft.Engine.UI;

/// <summary>Text weight of a label.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
