namespace Heft.Desktop.Window;

/// <summary>
/// Esc pause: while paused the window runs none of the game's frames (no steps, no clicks, no scripted player)
/// and only draws. The game's time scale is left alone, so the window being hidden and shown again (which sets
/// the scale) cannot unpause it.
/// </summary>
internal sealed class PauseState
{
    public bool IsPaused { get; private set; }

    public void Toggle() => IsPaused = !IsPaused;
}
