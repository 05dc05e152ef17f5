namespace Heft.Desktop;

/// <summary>The keys the game front-end reads.</summary>
public enum InputKey
{
    Escape,
    F11,
    F12,
    Space,
    Backspace,
    Enter,
    M,
}
