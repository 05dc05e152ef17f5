namespace Heft.Engine.UI;

/// <summary>A coloured shape on the canvas.</summary>
public sealed class Image : UiElement
{
    public Color Color { get; set; } = Color.White;
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>A backdrop: drawn over the whole window, whatever its shape, not only the canvas's column.</summary>
    public bool CoversScreen { get; set; }
}
