namespace Heft.Engine.UI;

/// <summary>A display slider from 0 to 1.</summary>
public sealed class Slider : UiElement
{
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public Color FillColor { get; set; } = new(0.3f, 0.85f, 0.3f, 1f);
    public Color BackColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Draws a round handle at the fill's end.</summary>
    public bool ShowHandle { get; set; } = true;
}
