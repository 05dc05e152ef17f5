namespace Heft.Scene.World;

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

    /// <summary>Seconds the line-up is held past the start, so the names that come up then are read.</summary>
    public float HoldSeconds = 0.8f;

    /// <summary>Seconds the camera then takes to swing back behind the player.</summary>
    public float ReleaseSeconds = 1f;

    private bool _framing;
    private float _raceScreenY;
    private float _blend;
    private float _release;

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        var cam = gm.Follow_cam;
        if (cam is null || !gm.CharacterPlayer.Exists()) return;
        var phase = gm.Phase;
        bool countDown = phase.IsCountingDown();
        bool menu = phase == RacePhase.Menu;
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
            _release = HoldSeconds + ReleaseSeconds;
        }
        if (_release <= 0f) return;
        _release -= dt;
        if (_release > 0f)
        {
            Apply(gm, cam, _blend * MathF.Min(1f, _release / MathF.Max(0.01f, ReleaseSeconds)), CountDownScreenY);
            return;
        }
        _blend = 0f;
        cam.FollowOffset = gm.Facade.RaceCameraOffset;
        cam.ScreenX = gm.Facade.RaceCameraScreenX;
        cam.ScreenY = _raceScreenY;
    }

    /// <summary>Sets the follow camera part of the way (0 the race framing, 1 the line-up) to the line-up.</summary>
    private void Apply(GameManager gm, VirtualCamera cam, float amount, float centreY)
    {
        float ease = amount * amount * (3f - 2f * amount);
        var player = gm.CharacterPlayer!.Transform.Position;
        // The camera follows its own target, which waits a moment at the start while the player moves on.
        var target = cam.Follow is not null && !cam.Follow.IsDestroyed ? cam.Follow.Position : player;
        var centre = LineupMiddle(gm, player);
        float aspect = Runtime.ScreenAspect > 0f && float.IsFinite(Runtime.ScreenAspect) ? Runtime.ScreenAspect : 1f;
        // Once the racers spread after the start, step back along the same line until the whole line fits.
        var offset = LineupOffset;
        var view = new LineupView(target + offset, centre, centreY, cam.FieldOfView, aspect);
        for (int step = 1; step <= MaxStepsBack && !Fits(gm, player, view); step++)
        {
            offset = LineupOffset * (1f + StepBack * step);
            view = new LineupView(target + offset, centre, centreY, cam.FieldOfView, aspect);
        }
        var at = view.Project(target);
        var game = gm.Facade;
        cam.FollowOffset = Vector3.Lerp(game.RaceCameraOffset, offset, ease);
        cam.ScreenX = game.RaceCameraScreenX + (Math.Clamp(at.X, 0f, 1f) - game.RaceCameraScreenX) * ease;
        cam.ScreenY = _raceScreenY + (Math.Clamp(at.Y, 0f, 1f) - _raceScreenY) * ease;
    }

    private const int MaxStepsBack = 8;
    private const float StepBack = 0.1f;

    /// <summary>Screen margin each racer keeps from the side edges, so the names over them stay whole.</summary>
    private const float SideMargin = 0.12f;

    private bool Fits(GameManager gm, Vector3 player, in LineupView view)
    {
        if (!FitsOne(view, player)) return false;
        var racers = gm.Facade.Bots;
        for (int i = 0; i < racers.Count; i++)
        {
            var r = racers[i];
            if (r.Exists() && !FitsOne(view, r.Transform.Position)) return false;
        }
        return true;
    }

    private bool FitsOne(in LineupView view, Vector3 racer)
    {
        var p = view.Project(racer + new Vector3(0f, RacerMiddle, 0f));
        return p.X > SideMargin && p.X < 1f - SideMargin && p.Y > 0.2f && p.Y < 0.95f;
    }

    /// <summary>The middle of the line: halfway between its two ends (the racers farthest apart along it).</summary>
    private Vector3 LineupMiddle(GameManager gm, Vector3 player)
    {
        var min = player;
        var max = player;
        var racers = gm.Facade.Bots;
        for (int i = 0; i < racers.Count; i++)
        {
            var r = racers[i];
            if (!r.Exists()) continue;
            min = Vector3.Min(min, r.Transform.Position);
            max = Vector3.Max(max, r.Transform.Position);
        }
        return (min + max) * 0.5f + new Vector3(0f, RacerMiddle, 0f);
    }

    /// <summary>
    /// A camera with no roll at an eye point that shows a centre point in the middle column at height centreY
    /// (from the top); projects world points to screen points (x from the left, y from the top).
    /// </summary>
    private readonly struct LineupView
    {
        private readonly Vector3 _eye, _left, _up, _forward;
        private readonly float _tanH, _tanV;

        public LineupView(Vector3 eye, Vector3 centre, float centreY, float fieldOfView, float aspect)
        {
            _eye = eye;
            _tanV = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
            _tanH = _tanV * aspect;
            var look = Vector3.Normalize(centre - eye);
            // The camera's +x is screen left in this right-handed world.
            _left = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
            var up = Vector3.Cross(look, _left);
            // Looking above the centre by this angle puts it below the middle of the screen.
            float tilt = MathF.Atan((centreY - 0.5f) * 2f * _tanV);
            _forward = look * MathF.Cos(tilt) + up * MathF.Sin(tilt);
            _up = Vector3.Cross(_forward, _left);
        }

        public Vector2 Project(Vector3 point)
        {
            var v = point - _eye;
            float depth = MathF.Max(0.01f, Vector3.Dot(v, _forward));
            return new Vector2(0.5f - Vector3.Dot(v, _left) / depth / (2f * _tanH), 0.5f - Vector3.Dot(v, _up) / depth / (2f * _tanV));
        }
    }
}
