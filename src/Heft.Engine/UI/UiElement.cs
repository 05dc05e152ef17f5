using System.Numerics;

namespace Heft.Engine.UI;

/// <summary>
/// A rectangle on the UI canvas. Its centre is the transform's local position (x right, y up, canvas units,
/// relative to the parent element's centre); the transform's local scale scales it.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>Screen rectangle in pixels from the last drawn frame (set by the front-end, for hit-tests).</summary>
    [NonSerialized] public ScreenRect LastScreenRect;

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterUi(this);
}

/// <summary>A rectangle in screen pixels, origin top-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
