/*
 * Forwards each input query to raylib at the moment it is asked, with the gamepad reader as its
 * only field. Key queries branch on IsPad: gamepad keys go to that reader, the others are
 * translated by Map into raylib keyboard keys.
 */
using System.Numerics;
using Raylib_cs;

namespace Heft.Desktop.Input;

/// <summary>Reads the window's mouse, touch and keyboard through raylib.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private readonly GamepadReader _pad = new();

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);
    public int TouchCount => Raylib.GetTouchPointCount();
    public Vector2 TouchPosition => Raylib.GetTouchPosition(0);

    public bool KeyDown(InputKey key) => IsPad(key) ? _pad.Down(key) : Raylib.IsKeyDown(Map(key));

    public bool KeyPressed(InputKey key)
    {
        if (IsPad(key)) return _pad.Pressed(key);
        var k = Map(key);
        // Editing keys repeat while held, as in any text field.
        return Raylib.IsKeyPressed(k) || (key is InputKey.Backspace && Raylib.IsKeyPressedRepeat(k));
    }

    public bool KeyReleased(InputKey key) => IsPad(key) ? _pad.Released(key) : Raylib.IsKeyReleased(Map(key));

    /// <summary>
    /// Relies on the declaration order of InputKey: PadPress and all members after it count as
    /// gamepad keys, so a new keyboard key has to be declared before PadPress.
    /// </summary>
    private static bool IsPad(InputKey key) => key >= InputKey.PadPress;

    /// <summary>
    /// raylib removes one character from its queue per call and returns 0 once the queue is empty.
    /// </summary>
    public int NextChar() => Raylib.GetCharPressed();

    /// <summary>
    /// A keyboard key without an arm here falls through to Null.
    /// </summary>
    private static KeyboardKey Map(InputKey key) => key switch
    {
        InputKey.Escape => KeyboardKey.Escape,
        InputKey.F11 => KeyboardKey.F11,
        InputKey.F12 => KeyboardKey.F12,
        InputKey.Space => KeyboardKey.Space,
        InputKey.Backspace => KeyboardKey.Backspace,
        InputKey.Enter => KeyboardKey.Enter,
        InputKey.M => KeyboardKey.M,
        InputKey.Tab => KeyboardKey.Tab,
        InputKey.Up => KeyboardKey.Up,
        InputKey.Down => KeyboardKey.Down,
        InputKey.Left => KeyboardKey.Left,
        InputKey.Right => KeyboardKey.Right,
        _ => KeyboardKey.Null,
    };
}
