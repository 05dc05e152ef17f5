using System.Numerics;

namespace Heft.Desktop.Input;

/// <summary>Input set by code, one frame at a time (tests and demos); edges clear after each frame.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<InputKey> _down = new();
    private readonly HashSet<InputKey> _pressed = new();
    private readonly HashSet<InputKey> _released = new();
    private readonly Queue<int> _chars = new();

    public Vector2 MousePosition { get; set; }
    public bool MouseDown { get; private set; }
    public bool MousePressed { get; private set; }
    public bool MouseReleased { get; private set; }
    public int TouchCount { get; set; }
    public Vector2 TouchPosition { get; set; }

    /// <summary>Presses the mouse at a point this frame.</summary>
    public void Press(Vector2 at)
    {
        MousePosition = at;
        MousePressed = !MouseDown;
        MouseDown = true;
    }

    /// <summary>Releases the mouse this frame.</summary>
    public void Release()
    {
        MouseReleased = MouseDown;
        MouseDown = false;
    }

    /// <summary>A click shorter than a frame: down and up between two frames.</summary>
    public void Tap(Vector2 at)
    {
        MousePosition = at;
        MousePressed = true;
        MouseReleased = true;
        MouseDown = false;
    }

    public void PressKey(InputKey key)
    {
        _pressed.Add(key);
        _down.Add(key);
    }

    public void ReleaseKey(InputKey key)
    {
        if (_down.Remove(key)) _released.Add(key);
    }

    /// <summary>Queues typed text for this frame.</summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                _chars.Enqueue(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                _chars.Enqueue(text[i]);
            }
        }
    }

    public bool KeyDown(InputKey key) => _down.Contains(key);
    public bool KeyPressed(InputKey key) => _pressed.Contains(key);
    public bool KeyReleased(InputKey key) => _released.Contains(key);
    public int NextChar() => _chars.Count > 0 ? _chars.Dequeue() : 0;

    /// <summary>Clears this frame's edges and unread characters; the front-end calls it after each frame.</summary>
    public void EndFrame()
    {
        MousePressed = false;
        MouseReleased = false;
        _pressed.Clear();
        _released.Clear();
        _chars.Clear();
    }
}
