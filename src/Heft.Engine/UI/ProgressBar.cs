namespace Heft.Engine.UI;

/// <summary>A bar showing a percentage from 0 to 100; it only displays what code writes, with no animation of its own.</summary>
public sealed class ProgressBar : UiElement
{
    /// <summary>The shown percentage (0 to 100).</summary>
    public float Percent { get; set; }

    public Color BackColor { get; set; } = new(0f, 0f, 0f, 0.4f);

    /// <summary>Vertical bars fill upwards, horizontal ones to the right.</summary>
    public bool Vertical { get; set; } = true;
}
