namespace Heft.Desktop.Window;

/// <summary>
/// Raylib answers F12 with its own screenshot, "screenshot000.png", "screenshot001.png", … in the folder the
/// game was started from, and it cannot be told not to. The game saves its own picture to the pictures folder, so
/// the sweeper removes raylib's copy as soon as it appears: one press, one picture.
/// </summary>
internal sealed class RaylibShotSweeper
{
    /// <summary>Frames to look for raylib's file after a press (it writes it at the end of a frame, around ours).</summary>
    private const int FramesToWatch = 3;

    private readonly string _folder;
    private int _presses;
    private string? _pending;
    private DateTime _pressedAt;
    private int _framesLeft;

    /// <param name="folder">The working folder at the time the window opened (where raylib writes).</param>
    public RaylibShotSweeper(string folder) => _folder = folder;

    /// <summary>F12 was pressed: raylib writes its next numbered file around this frame.</summary>
    public void Pressed()
    {
        _pending = Path.Combine(_folder, $"screenshot{_presses:000}.png");
        _presses++;
        _pressedAt = DateTime.UtcNow;
        _framesLeft = FramesToWatch;
        AfterFrame();
    }

    /// <summary>After each frame: removes raylib's file once it is there (only one written since the press).</summary>
    public void AfterFrame()
    {
        if (_pending is null) return;
        try
        {
            // Note: a file of that name older than the press is the player's own, and is left alone.
            if (File.Exists(_pending) && File.GetLastWriteTimeUtc(_pending) >= _pressedAt.AddSeconds(-2))
            {
                File.Delete(_pending);
                _pending = null;
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _pending = null;
            return;
        }
        if (--_framesLeft <= 0) _pending = null;
    }
}
