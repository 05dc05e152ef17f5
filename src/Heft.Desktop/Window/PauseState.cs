using Heft.Engine;

namespace Heft.Desktop;

/// <summary>Esc pause: game time stops (time scale 0) and the scale the game had comes back on resume.</summary>
internal sealed class PauseState
{
    private float _savedScale = 1f;

    public bool IsPaused { get; private set; }

    public void Toggle(GameTime time)
    {
        if (IsPaused)
        {
            time.TimeScale = _savedScale;
            IsPaused = false;
        }
        else
        {
            _savedScale = time.TimeScale;
            time.TimeScale = 0f;
            IsPaused = true;
        }
    }
}
