/*
 * Answers down, pressed and released queries for gamepad 0, each giving false while raylib reports
 * no pad. The three queries split the keys alike: PadPress scans a table of buttons, PadStart asks
 * for a single button, and the directions go through DPad. Down and Pressed also test the left
 * stick, which Stick packs into four bits and Bit picks from. The current and previous stick
 * samples live in fields, so one instance has to serve from frame to frame.
 */
using Raylib_cs;

namespace Heft.Desktop.Input;

/// <summary>
/// The first gamepad through raylib: the press buttons, Start, and the D-pad with the left stick as four directions
/// (a push past half-way is one press, like a D-pad's).
/// </summary>
internal sealed class GamepadReader
{
    private const int Pad = 0;
    private const float StickPush = 0.5f;

    private static readonly GamepadButton[] _pressButtons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger1, GamepadButton.RightTrigger2,
    };

    /// <summary>
    /// Starts below any clock value, so the first call to Stick takes a sample.
    /// </summary>
    private double _stickTime = -1;
    private int _stickNow;
    private int _stickBefore;

    public bool Down(InputKey key) => (bool)Raylib.IsGamepadAvailable(Pad) && key switch
    {
        InputKey.PadPress => AnyPress(Edge.Down),
        InputKey.PadStart => (bool)Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight),
        _ => (bool)Raylib.IsGamepadButtonDown(Pad, DPad(key)) || (Stick() & Bit(key)) != 0,
    };

    public bool Pressed(InputKey key) => (bool)Raylib.IsGamepadAvailable(Pad) && key switch
    {
        InputKey.PadPress => AnyPress(Edge.Pressed),
        InputKey.PadStart => (bool)Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight),
        _ => (bool)Raylib.IsGamepadButtonPressed(Pad, DPad(key)) || StickPressed(Bit(key)),
    };

    public bool Released(InputKey key) => (bool)Raylib.IsGamepadAvailable(Pad) && key switch
    {
        InputKey.PadPress => AnyPress(Edge.Released),
        InputKey.PadStart => (bool)Raylib.IsGamepadButtonReleased(Pad, GamepadButton.MiddleRight),
        _ => (bool)Raylib.IsGamepadButtonReleased(Pad, DPad(key)),
    };

    private enum Edge { Down, Pressed, Released }

    /// <summary>
    /// Stops at the first button that shows the edge, so Released can be true while another press
    /// button is still held.
    /// </summary>
    private static bool AnyPress(Edge edge)
    {
        for (int i = 0; i < _pressButtons.Length; i++)
        {
            var b = _pressButtons[i];
            bool hit = edge switch
            {
                Edge.Down => (bool)Raylib.IsGamepadButtonDown(Pad, b),
                Edge.Pressed => (bool)Raylib.IsGamepadButtonPressed(Pad, b),
                _ => (bool)Raylib.IsGamepadButtonReleased(Pad, b),
            };
            if (hit) return true;
        }
        return false;
    }

    private static GamepadButton DPad(InputKey key) => key switch
    {
        InputKey.PadUp => GamepadButton.LeftFaceUp,
        InputKey.PadDown => GamepadButton.LeftFaceDown,
        InputKey.PadLeft => GamepadButton.LeftFaceLeft,
        InputKey.PadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };

    /// <summary>
    /// A key without a direction gives 0, which masks out every stick bit.
    /// </summary>
    private static int Bit(InputKey key) => key switch
    {
        InputKey.PadUp => 1,
        InputKey.PadDown => 2,
        InputKey.PadLeft => 4,
        InputKey.PadRight => 8,
        _ => 0,
    };

    /// <summary>
    /// Stick() has to run first: it may move the old sample into _stickBefore, which the right-hand
    /// test then reads.
    /// </summary>
    private bool StickPressed(int bit) => (Stick() & bit) != 0 && (_stickBefore & bit) == 0;

    /// <summary>The stick's directions this frame; read once a frame so a push is a press only in its first frame.</summary>
    private int Stick()
    {
        double now = Raylib.GetTime();
        if (now == _stickTime) return _stickNow;
        _stickTime = now;
        _stickBefore = _stickNow;
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        // The bits match those in Bit, and y is negative when the stick is pushed up. With x = 0.7
        // and y = -0.8 the result is 8 | 1 = 9, right and up together; exactly 0.5 is not yet a
        // push.
        _stickNow = (y < -StickPush ? 1 : 0) | (y > StickPush ? 2 : 0) | (x < -StickPush ? 4 : 0) | (x > StickPush ? 8 : 0);
        return _stickNow;
    }
}
