using System.Numerics;

namespace Heft.Engine.Input;

/// <summary>The primary pointer (mouse button, touch or Space), fed once per frame by the front-end or a script.</summary>
public sealed class PointerState
{
    /// <summary>True while the primary button is down (the screen is touched).</summary>
    public bool PrimaryHeld { get; private set; }

    /// <summary>True on the frame the primary button went down.</summary>
    public bool PrimaryPressed { get; private set; }

    /// <summary>True on the frame the primary button went up.</summary>
    public bool PrimaryReleased { get; private set; }

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size of the screen in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);

    /// <summary>Sets the held state for this frame, deriving pressed and released edges.</summary>
    public void SetHeld(bool held)
    {
        PrimaryPressed = held && !PrimaryHeld;
        PrimaryReleased = !held && PrimaryHeld;
        PrimaryHeld = held;
    }

    /// <summary>Records a press and release that both fell inside one frame, so a short click is not lost.</summary>
    public void SetTapWithinFrame()
    {
        PrimaryPressed = true;
        PrimaryReleased = true;
        PrimaryHeld = true;
    }
}
