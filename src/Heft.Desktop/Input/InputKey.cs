namespace Heft.Desktop.Input;

/// <summary>The keys and gamepad buttons the game front-end reads.</summary>
public enum InputKey
{
    Escape,
    F11,
    F12,
    Space,
    Backspace,
    Enter,
    M,
    Tab,
    Up,
    Down,
    Left,
    Right,
    /// <summary>A gamepad's press button: any face button or trigger (A / Cross among them); held, it is the touch.</summary>
    PadPress,
    /// <summary>The gamepad's Start (Options, Menu) button.</summary>
    PadStart,
    /// <summary>The D-pad, or the left stick pushed past half-way.</summary>
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
}
