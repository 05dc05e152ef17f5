namespace Heft.Scene;

/// <summary>
/// Frames the six racers at the start. The follow camera sits close behind the player, who starts at the end of
/// the line, so in the menu and through the count-down it would show one or two racers and cut the next at the
/// edge. While the menu or the count-down is on, this moves the follow camera up and to the player's side, looking
/// along the line, so every racer is in view; it eases there, holds the view a moment past the start so the names
/// that come up then are read, and then swings back to exactly the race camera the game keeps.
/// </summary>
public sealed class StartFraming : Behaviour
{
    /// <summary>From behind the player and out past its side of the line, high enough to see over the rail.</summary>
    public Vector3 LineupOffset = new(50f, 60f, -55f);

    /// <summary>Where the middle of the line sits on screen (from the top): between the name card and Play in the menu, low under the count-down.</summary>
    public float MenuScreenY = 0.47f;
    public float CountDownScreenY = 0.62f;

    /// <summary>Seconds the camera takes to swing to the line-up.</summary>
    public float EaseSeconds = 0.6f;

    /// <summary>Height of a racer's middle above its origin, so the bodies and the names over them are centred.</summary>
    public float RacerMiddle = 2.5f;

    /// <summary>Seconds after the start the camera takes to swing back behind the player, so the names shown at the start are read first.</summary>
    public float ReleaseSeconds = 1.2f;

    private bool _framing;
    private float _raceScreenY;
    private float _blend;
    private float _release;

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        var cam = gm.Follow_cam;
        if (cam is null || !gm.CharacterPlayer.Exists()) return;
        bool countDown = gm.isWaitForStartStep1 || gm.isWaitForStartStep2 || gm.isWaitForStartStep3 || gm.isWaitForStartStep4 || gm.isWaitForStartStep5;
        bool menu = gm.isWaitForPlayButton || gm.ButtonPlay.ActiveInHierarchy;
        float dt = Time.DeltaTime;
        if (countDown || menu)
        {
            if (!_framing)
            {
                _framing = true;
                _raceScreenY = _release > 0f ? _raceScreenY : cam.ScreenY;
            }
            _release = 0f;
            _blend = MathF.Min(1f, _blend + dt / MathF.Max(0.01f, EaseSeconds));
            Apply(gm, cam, _blend, countDown ? CountDownScreenY : MenuScreenY);
            return;
        }
        if (_framing)
        {
            // The start: the racers' names have just come up; hold the line-up a moment, then swing back.
            _framing = false;
            _release = ReleaseSeconds;
        }
        if (_release <= 0f) return;
        _release -= dt;
        if (_release > 0f)
        {
            Apply(gm, cam, _blend * _release / MathF.Max(0.01f, ReleaseSeconds), CountDownScreenY);
            return;
        }
        _blend = 0f;
        cam.FollowOffset = gm.Old_m_FollowOffset;
        cam.ScreenX = gm.Old_m_ScreenX;
        cam.ScreenY = _raceScreenY;
    }

    /// <summary>Sets the follow camera part of the way (0 the race framing, 1 the line-up) to the line-up.</summary>
    private void Apply(GameManager gm, VirtualCamera cam, float amount, float centreY)
    {
        float ease = amount * amount * (3f - 2f * amount);
        var player = gm.CharacterPlayer!.Transform.Position;
        var at = PlayerOnScreen(player, LineupCentre(gm, player), centreY, cam.FieldOfView, Runtime.ScreenAspect);
        cam.FollowOffset = Vector3.Lerp(gm.Old_m_FollowOffset, LineupOffset, ease);
        cam.ScreenX = gm.Old_m_ScreenX + (at.X - gm.Old_m_ScreenX) * ease;
        cam.ScreenY = _raceScreenY + (at.Y - _raceScreenY) * ease;
    }

    private Vector3 LineupCentre(GameManager gm, Vector3 player)
    {
        var sum = player;
        int n = 1;
        var racers = gm.ListCharacters;
        for (int i = 0; i < racers.Count; i++)
        {
            var r = racers[i];
            if (!r.Exists() || ReferenceEquals(r, gm.CharacterPlayer)) continue;
            sum += r.Transform.Position;
            n++;
        }
        return sum / n + new Vector3(0f, RacerMiddle, 0f);
    }

    /// <summary>
    /// The screen point (x from the left, y from the top) the player must take so that a camera at the line-up
    /// offset, with no roll, shows the line's middle at the centre column and at height centreY.
    /// </summary>
    private Vector2 PlayerOnScreen(Vector3 player, Vector3 centre, float centreY, float fieldOfView, float aspect)
    {
        var eye = player + LineupOffset;
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanH = tanV * (aspect > 0f && float.IsFinite(aspect) ? aspect : 1f);
        var look = Vector3.Normalize(centre - eye);
        // The camera's +x is screen left in this right-handed world.
        var left = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
        var up = Vector3.Cross(look, left);
        // Looking above the centre by this angle puts it below the middle of the screen.
        float tilt = MathF.Atan((centreY - 0.5f) * 2f * tanV);
        var forward = look * MathF.Cos(tilt) + up * MathF.Sin(tilt);
        up = Vector3.Cross(forward, left);
        var v = player - eye;
        float depth = MathF.Max(0.01f, Vector3.Dot(v, forward));
        float sx = 0.5f - Vector3.Dot(v, left) / depth / (2f * tanH);
        float sy = 0.5f - Vector3.Dot(v, up) / depth / (2f * tanV);
        return new Vector2(Math.Clamp(sx, 0f, 1f), Math.Clamp(sy, 0f, 1f));
    }
}
