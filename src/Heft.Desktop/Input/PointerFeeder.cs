using Heft.Engine.Core;
using Heft.Engine.Input;

namespace Heft.Desktop.Input;

/// <summary>
/// Turns the devices into the game's one "screen touched" pointer: left mouse button, a touch, Space or a gamepad's
/// press button held.
/// A press and release inside one frame still reaches the game as a tap.
/// </summary>
internal static class PointerFeeder
{
    /// <summary>Feeds this frame's pointer into the runtime; call before runtime.Frame.</summary>
    public static void Feed(IInputSource input, PointerState pointer, float screenWidth, float screenHeight)
    {
        bool touching = input.TouchCount > 0;
        bool held = input.MouseDown || touching || input.KeyDown(InputKey.Space) || input.KeyDown(InputKey.PadPress);
        bool pressed = input.MousePressed || input.KeyPressed(InputKey.Space) || input.KeyPressed(InputKey.PadPress);
        bool released = input.MouseReleased || input.KeyReleased(InputKey.Space) || input.KeyReleased(InputKey.PadPress);
        pointer.Position = touching ? input.TouchPosition : input.MousePosition;
        pointer.ScreenSize = new System.Numerics.Vector2(screenWidth, screenHeight);
        if (!held && pressed && released && !pointer.PrimaryHeld) pointer.SetTapWithinFrame();
        else pointer.SetHeld(held);
    }
}
