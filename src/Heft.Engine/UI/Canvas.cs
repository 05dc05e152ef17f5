namespace Heft.Engine.UI;

/// <summary>The root of a UI layout: a reference canvas scaled to the window.</summary>
public sealed class Canvas : UiElement
{
    public Canvas() => Size = new(720, 1280);

    /// <summary>Drawing order among canvases; higher draws on top.</summary>
    public int SortOrder { get; set; }
}
