namespace Heft.Scene.World;

/// <summary>
/// Holds the player in the lower middle of the frame from the gate column to the landing. The game's camera rules
/// lift the target to the top of the screen as the player bounces up the column (under the HUD rows, with the hoops
/// above it off screen) and put it in the top corner after the bar is pressed (under the level badge); this lays a
/// framing over those rules, never changing the parameters they read: the player is kept inside a screen box, and
/// while the column is up the camera stands back a little so the hoop reached and the next one are in view.
/// </summary>
public sealed class PlayerFraming : Behaviour
{
    /// <summary>The screen box the player is kept in (from the left and from the top): clear of the HUD rows and the badge.</summary>
    public float MinX = 0.4f, MaxX = 0.6f, MinY = 0.6f, MaxY = 0.72f;

    /// <summary>How much farther back the camera stands while the column is up.</summary>
    public float ColumnPullBack = 0.3f;

    /// <summary>Seconds the framing takes to come in (a bounce up the column is quick) and to let go after the landing.</summary>
    public float EaseInSeconds = 0.25f;
    public float EaseOutSeconds = 0.6f;

    private float _hold;
    private float _back;
    private bool _pastColumn;

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        var cam = gm.Follow_cam;
        if (cam is null) return;
        var phase = gm.Phase;
        bool column = phase == RacePhase.Race && gm.Multiheight.Exists() && gm.Multiheight.ActiveInHierarchy;
        // From the column on, the game's rules keep the target high (they only lower it again on a long drop), so the
        // framing stays on down the last stretch, and through the tower, the bar and the flight.
        if (!phase.IsRacing()) _pastColumn = false;
        else if (column) _pastColumn = true;
        bool hold = phase is >= RacePhase.SideZoom and <= RacePhase.Flight || (phase == RacePhase.Race && _pastColumn);
        float dt = Time.DeltaTime;
        _hold = Toward(_hold, hold ? 1f : 0f, dt);
        _back = Toward(_back, column ? 1f : 0f, dt);
        cam.Framing = new CameraFraming
        {
            Amount = Smooth(_hold),
            MinX = MinX,
            MaxX = MaxX,
            MinY = MinY,
            MaxY = MaxY,
            PullBack = ColumnPullBack * Smooth(_back),
            // The character itself, not the stand-in the camera follows a step behind it.
            Subject = gm.CharacterPlayer.Exists() ? gm.CharacterPlayer!.Transform.Position : default,
            HoldsSubject = gm.CharacterPlayer.Exists(),
        };
    }

    private float Toward(float value, float goal, float dt)
    {
        float seconds = goal > value ? EaseInSeconds : EaseOutSeconds;
        float step = dt / MathF.Max(0.01f, seconds);
        return goal > value ? MathF.Min(goal, value + step) : MathF.Max(goal, value - step);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
