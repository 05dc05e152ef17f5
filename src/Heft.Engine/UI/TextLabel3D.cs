namespace Heft.Engine.UI;

/// <summary>A text label standing in the 3D scene (names over characters, distance markers), drawn facing the camera.</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public FontStyle FontStyle { get; set; } = FontStyle.Bold;

    /// <summary>Not drawn while set (the text is kept): for labels that would stand in the way for a while.</summary>
    public bool Hidden { get; set; }

    /// <summary>Height of a line of text in world units.</summary>
    public float WorldSize { get; set; } = 2f;

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterLabel3D(this);
}
