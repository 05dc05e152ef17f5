namespace Heft.Game.Manager;

// The final launch: side zoom, tower, weight bar, pull-back, swing and the launch impulse.
public sealed partial class GameManager
{
    // Fixed tuning, set at start-up: the heaviest weight, which the weight bar's read-outs scale by.
    public float MaxWeight;

    // The multiplier the gates raised, and the gate column's read-outs.
    public int BaseSize;
    public GameObject Multiheight = null!;
    public List<GameObject> MultiheightParticle = new();
    public TextLabel WeightGain = null!;

    // The side zoom and the tower.
    public bool isZoomInForFinalLuanch;
    public bool isBlockMoveUp;
    public GameObject FinishTower = null!;
    public List<GameObject> ListNumberTower = new();
    public float currentHeightTower;

    // The camera's zoom onto the weight bar; the bar and its read-out.
    public bool isZoomInWeightBar;
    public ProgressBar PBWeight = null!;
    public TextLabel CountWeightText = null!;

    // The bar's own state, kept by the weight bar.
    [NonSerialized] private readonly WeightBar _weightBar = new();

    public bool isFatOrThin { get => _weightBar.Running; set => _weightBar.Running = value; }
    public bool isWaitForJumpBar { get => _weightBar.InGrace; set => _weightBar.InGrace = value; }
    public float timeForWaitForJumpBar { get => _weightBar.GraceTimer; set => _weightBar.GraceTimer = value; }
    public bool isWeightUpOrDownForFinalLaunch { get => _weightBar.Rising; set => _weightBar.Rising = value; }
    public float speedWeight { get => _weightBar.Speed; set => _weightBar.Speed = value; }
    public bool isBlink { get => _weightBar.Blinking; set => _weightBar.Blinking = value; }
    public float timeForBlink { get => _weightBar.BlinkTimer; set => _weightBar.BlinkTimer = value; }

    // The pull-back, then the swing, launch and flight.
    public bool isAfterJump;
    public bool isAfterAfterJump;

    private const float CameraStep = 0.03f;
    private const float BarMin = WeightBar.Bottom;
    private const float BarMax = WeightBar.Top;
    private const float TowerRisePerStep = 0.5f;
    private const float SegmentHeight = 10f;
    private const float TopSegmentY = -7f;

    /// <summary>The weight bar is red below this, yellow from here.</summary>
    public const float YellowZoneFrom = WeightBar.YellowZoneFrom;

    /// <summary>The weight bar is green from here to its top.</summary>
    public const float GreenZoneFrom = WeightBar.GreenZoneFrom;

    /// <summary>The top of the weight bar, and so of its green zone: the bar turns here.</summary>
    public const float WeightBarTop = BarMax;
    private const float TowerBelowPlayer = 5.1f;

    /// <summary>
    /// The launched flight's own air: an extra downward pull and a brake on the forward speed. Without them the
    /// rise brake's long, slow apex floats even a red stop far out for many seconds, and one race's reward buys
    /// several diamond levels at once. With them the flight is over in a few seconds and lands inside the camera's
    /// view of the first markers. A stronger pull shortens the flight more than it narrows the gap between a red
    /// and a top stop. The distances per stop and multiplier: the feel bench's `feel --launch` (docs/feel.md).
    /// </summary>
    internal const float LaunchPull = 60f;

    /// <summary>Brake on the launched flight's forward speed, per second.</summary>
    internal const float LaunchForwardDrag = 1f;

    /// <summary>
    /// The race's place carries into the flight: each place behind the first adds this share of the forward brake,
    /// so the winner flies furthest from the same bar stop and multiplier, and the walls and sand that cost a place
    /// cost distance too. A top stop at x10 flies 319 ft from first place, 246 from second and 137 from last
    /// (`feel --launch --place P`).
    /// </summary>
    internal const float PlaceDragStep = 0.45f;

    /// <summary>The forward brake of a flight launched from the given place (1 to 6).</summary>
    public static float LaunchForwardDragAt(int place) => LaunchForwardDrag * (1f + PlaceDragStep * (Math.Clamp(place, 1, 6) - 1));

    /// <summary>The player's first collision at or past the course end: the final launch begins.</summary>
    public void FinalLuanchBeforeFinish()
    {
        isWeightUpOrDown = false;
        isZoomInForFinalLuanch = true;
    }

    /// <summary>
    /// Where the press stopped the weight bar this race, in percent; null until it is stopped (race set-up clears
    /// it). The green star reads this, not the bar, which keeps the last race's position until it runs again.
    /// </summary>
    public float? BarStopPercent { get; private set; }

    /// <summary>A touch on the running weight bar: stops it where it is, unless the camera is still closing in.</summary>
    public void PushStop()
    {
        if (!isFatOrThin || isZoomInWeightBar) return;
        BarStopPercent = PBWeight.Percent;
        isAfterJump = true;
        isFatOrThin = false;
        Runtime.Services.Sound.Raise(SoundEvent.WeightBarPress, Vector3.Zero, PBWeight.Percent);
        _weightBar.ShowStop(PBWeight.Percent, CountWeightText, MaxWeight);
    }

    /// <summary>Turn to the side view, then build the tower under the player once.</summary>
    private void StepSideZoom()
    {
        var cam = Follow_cam;
        if (cam.FollowOffset.Z < 10f)
        {
            if (cam.FieldOfView > 15f) cam.FieldOfView -= 1f;
            var offset = cam.FollowOffset;
            if (offset.X < 75f) offset.X += 1f;
            if (offset.Z < 10f) offset.Z += 1f;
            cam.FollowOffset = offset;
            cam.ScreenX = 0.5f;
            cam.ScreenY = 0.5f;
            return;
        }

        for (int i = 0; i < BGs.Count; i++) BGs[i].SetActive(false);
        for (int i = 0; i < ListNumberTower.Count; i++) ListNumberTower[i].SetActive(false);
        float h = TopSegmentY;
        for (int i = BaseSize - 1; i >= 0; i--)
        {
            var segment = ListNumberTower[i];
            segment.SetActive(true);
            var local = segment.Transform.LocalPosition;
            segment.Transform.LocalPosition = new Vector3(local.X, h, local.Z);
            h -= SegmentHeight;
        }

        isZoomInForFinalLuanch = false;
        isBlockMoveUp = true;
        FinishTower.SetActive(true);

        var player = CharacterPlayer!.Transform;
        var tower = FinishTower.Transform;
        tower.Position = player.Position - new Vector3(0f, TowerBelowPlayer, 0f);
        player.SetParent(tower);
        currentHeightTower = tower.Position.Y + BaseSize * SegmentHeight;

        PlayerJumper.ChangeCharacter(1);
        player.EulerAngles = Vector3.Zero;
    }

    /// <summary>The tower rises to its height, then the weight bar starts.</summary>
    private void StepTowerRise()
    {
        var cam = Follow_cam;
        var tower = FinishTower.Transform;
        if (tower.Position.Y < currentHeightTower)
        {
            tower.Position += new Vector3(0f, TowerRisePerStep, 0f);
            ScreenDownTowards(cam, 0.3f);
            if (cam.FieldOfView < 60f) cam.FieldOfView += 1f;
            if (cam.FollowOffset.Y > 10f) cam.FollowOffset -= new Vector3(0f, 1f, 0f);
            return;
        }

        isZoomInWeightBar = true;
        isBlockMoveUp = false;
        CountWeightText.GameObject.SetActive(true);
        _weightBar.Start(PBWeight);
        PBWeight.GameObject.SetActive(true);
        WeightGain.GameObject.SetActive(false);
    }

    /// <summary>The camera closes in on the weight bar.</summary>
    private void StepZoomOntoBar()
    {
        var cam = Follow_cam;
        if (cam.FieldOfView > 20f)
        {
            cam.FieldOfView -= 1f;
            ScreenUpTowards(cam, 0.5f);
            var offset = cam.FollowOffset;
            if (offset.X > 75f) offset.X -= 1f;
            if (offset.Z < 90f) offset.Z += 1f;
            cam.FollowOffset = offset;
        }
        else
        {
            isZoomInWeightBar = false;
        }
    }

    /// <summary>The bar runs up and down; the player's looks and the read-out follow it.</summary>
    private void StepWeightBar(float dt)
    {
        _weightBar.Step(PBWeight, CountWeightText, Level, LevelBarbell, dt);
        ChangeCharacterPercent();
    }

    /// <summary>
    /// Where the running weight bar will stand after dt at its present speed, and whether it will then be rising: it
    /// turns at either end.
    /// </summary>
    public (float Percent, bool Rising) WeightBarAfter(float dt) => _weightBar.After(PBWeight.Percent, dt);

    /// <summary>The camera pulls back after the bar was stopped.</summary>
    private void StepPullBack()
    {
        var cam = Follow_cam;
        if (cam.FieldOfView < 50f)
        {
            cam.FieldOfView += 1f;
            ScreenDownTowards(cam, 0.15f);
            return;
        }

        isAfterJump = false;
        isAfterAfterJump = true;
        CountWeightText.GameObject.SetActive(false);
        PBWeight.GameObject.SetActive(false);
        Multiheight.SetActive(false);
        WeightGain.GameObject.SetActive(false);
    }

    /// <summary>The camera swings behind the player, then the launch impulse, once.</summary>
    private void StepSwingAndLaunch()
    {
        var cam = Follow_cam;
        if (cam.FollowOffset.Z > -53f)
        {
            if (cam.FieldOfView < 70f) cam.FieldOfView += 1f;
            ScreenUpTowards(cam, 0.2f);
            var offset = cam.FollowOffset;
            if (offset.X > 16f) offset.X -= 1f;
            if (offset.Z > -53f) offset.Z -= 1f;
            if (offset.Y < 45f) offset.Y += 1f;
            cam.FollowOffset = offset;
            return;
        }

        var body = CharacterPlayer!.GetComponent<Rigidbody>()!;
        if (!body.IsKinematic)
        {
            StepLaunchFlight(body);
            return;
        }

        float p = PBWeight.Percent;
        int b = BaseSize;
        body.IsKinematic = false;
        float s = p / 100f * 2500f + b / 10f * 1500f;
        if (s < 300f) s = 300f;
        body.AddForce(new Vector3(0f, 1f, 1f) * s / 30f, ForceMode.Impulse);
        PlayerJumper.Trail.SetActive(true);
        Runtime.Services.Sound.Raise(SoundEvent.Launch, CharacterPlayer.Transform.Position, s / 4000f);
    }

    /// <summary>Each step of the launched flight, until it lands: its own pull and forward brake.</summary>
    private void StepLaunchFlight(Rigidbody body)
    {
        body.AddForce(new Vector3(0f, -LaunchPull, 0f), ForceMode.Acceleration);
        var v = body.Velocity;
        // Note: the implicit form, like the engine's drag, so it can never turn the flight round.
        body.Velocity = new Vector3(v.X, v.Y, v.Z / (1f + Time.DeltaTime * LaunchForwardDragAt(CountRank)));
    }

    /// <summary>Moves screen X and Y down towards a value by one camera step, each on its own test.</summary>
    private static void ScreenDownTowards(VirtualCamera cam, float target)
    {
        if (cam.ScreenX > target) cam.ScreenX -= CameraStep;
        if (cam.ScreenY > target) cam.ScreenY -= CameraStep;
    }

    /// <summary>Moves screen X and Y up towards a value by one camera step, each on its own test.</summary>
    private static void ScreenUpTowards(VirtualCamera cam, float target)
    {
        if (cam.ScreenX < target) cam.ScreenX += CameraStep;
        if (cam.ScreenY < target) cam.ScreenY += CameraStep;
    }
}
