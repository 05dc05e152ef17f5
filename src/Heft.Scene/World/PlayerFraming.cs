namespace Heft.Scene.World;

/// <summary>
/// Holds the player in the lower middle of the frame from the gate column to the landing. The game's camera rules
/// lift the target to the top of the screen as the player bounces up the column (under the HUD rows, with the hoops
/// above it off screen) and put it in the top corner after the bar is pressed (under the level badge); this lays a
/// framing over those rules, never changing the parameters they read: the player is kept inside a screen box, and
/// while the column is up the camera stands back, as far as it takes to show the next hoop over the player.
/// </summary>
public sealed class PlayerFraming : Behaviour
{
    /// <summary>The screen box the player is kept in (from the left and from the top): clear of the HUD rows and the badge.</summary>
    public float MinX = 0.4f, MaxX = 0.6f, MinY = 0.6f, MaxY = 0.72f;

    /// <summary>
    /// How much farther back the camera stands while the column is up: at least the first, more (up to the second)
    /// while the next hoop is far above the player, until that hoop stands below this line of the screen (from the
    /// top), clear of the HUD rows. The hoops are spaced unevenly, and "4x" stands 30 above "3x".
    /// </summary>
    public float ColumnPullBack = 0.3f;
    public float MaxColumnPullBack = 1.2f;
    public float NextHoopLine = 0.3f;

    /// <summary>
    /// How fast the pull-back follows, in shares of the follow offset per second: out quickly, as a pass can leave the
    /// next hoop far above, in gently.
    /// </summary>
    public float PullOutRate = 5f;
    public float PullInRate = 1.5f;

    /// <summary>Seconds the framing takes to come in (a bounce up the column is quick) and to let go after the landing.</summary>
    public float EaseInSeconds = 0.25f;
    public float EaseOutSeconds = 0.6f;

    private float _hold;
    private float _pull;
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
        var framing = new CameraFraming
        {
            Amount = Smooth(_hold),
            MinX = MinX,
            MaxX = MaxX,
            MinY = MinY,
            MaxY = MaxY,
            // The character itself, not the stand-in the camera follows a step behind it.
            Subject = gm.CharacterPlayer.Exists() ? gm.CharacterPlayer!.Transform.Position : default,
            HoldsSubject = gm.CharacterPlayer.Exists(),
        };
        float goal = column ? PullBackFor(gm, cam, framing) : 0f;
        _pull = goal > _pull ? MathF.Min(goal, _pull + PullOutRate * dt) : MathF.Max(goal, _pull - PullInRate * dt);
        cam.Framing = framing with { PullBack = _pull };
    }

    /// <summary>The least pull-back (from the first to the largest, in tenths) that shows the next hoop's height over the player below the HUD line.</summary>
    private float PullBackFor(GameManager gm, VirtualCamera cam, CameraFraming framing)
    {
        int next = gm.BaseSize - 1;
        var hoops = gm.Multiheight.Transform;
        if (!framing.HoldsSubject || next < 0 || next >= hoops.ChildCount) return ColumnPullBack;
        var subject = framing.Subject;
        var point = new Vector3(subject.X, hoops.GetChild(next).Position.Y, subject.Z);
        if (point.Y <= subject.Y) return ColumnPullBack;
        float aspect = Runtime.ScreenAspect > 0f && float.IsFinite(Runtime.ScreenAspect) ? Runtime.ScreenAspect : 1f;
        // Note: the trial poses are taken fully framed, as the framing stands once it has come in.
        var saved = cam.Framing;
        float pull = ColumnPullBack;
        for (; pull < MaxColumnPullBack; pull += 0.1f)
        {
            cam.Framing = framing with { Amount = 1f, PullBack = pull };
            var (position, rotation) = cam.ComputePose(aspect);
            var seen = Camera.WorldToViewport(point, position, rotation, cam.FieldOfView, aspect);
            if (seen.Z > 0f && seen.Y >= NextHoopLine) break;
        }
        cam.Framing = saved;
        return MathF.Min(pull, MaxColumnPullBack);
    }

    private float Toward(float value, float goal, float dt)
    {
        float seconds = goal > value ? EaseInSeconds : EaseOutSeconds;
        float step = dt / MathF.Max(0.01f, seconds);
        return goal > value ? MathF.Min(goal, value + step) : MathF.Max(goal, value - step);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
