using System.Numerics;

namespace Heft.Desktop.Input;

/// <summary>One frame's raw input: the window's devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Mouse position in window pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Left mouse button is held.</summary>
    bool MouseDown { get; }

    /// <summary>Left mouse button went down this frame.</summary>
    bool MousePressed { get; }

    /// <summary>Left mouse button went up this frame.</summary>
    bool MouseReleased { get; }

    /// <summary>Number of touches on the screen.</summary>
    int TouchCount { get; }

    /// <summary>Position of touch 0 (valid when TouchCount &gt; 0).</summary>
    Vector2 TouchPosition { get; }

    bool KeyDown(InputKey key);

    /// <summary>The key went down this frame (or repeats while held, for editing keys).</summary>
    bool KeyPressed(InputKey key);

    bool KeyReleased(InputKey key);

    /// <summary>The next character typed this frame, 0 when none is left.</summary>
    int NextChar();
}
