using System.Globalization;

namespace Heft.Game.Characters;

// Creation, the physics step (forces, alignment, read-outs, bot weight decisions) and the frame logic.
public sealed partial class Jumper
{
    /// <summary>Weight gained (or shed) per second while the control is held (or released).</summary>
    internal const float WeightRate = 50f;
    /// <summary>The heaviest a character gets.</summary>
    internal const float WeightCap = 13f;
    /// <summary>The lightest a character gets.</summary>
    internal const float WeightFloor = 1f;
    /// <summary>Degrees the character tips forward each step while it gains.</summary>
    private const float GainPitchPerStep = 10f;

    private static readonly Vector3 BotCatchUpForce = new Vector3(0f, 1.5f, 1f) * 4f;

    [NonSerialized] private Rigidbody? _body;
    [NonSerialized] private AirResistance? _air;
    [NonSerialized] private bool _airLooked;

    // Last values and texts written to the distance and best labels, so their strings are rebuilt only when the
    // number changes or other code has written the label since.
    [NonSerialized] private int _shownDistance;
    [NonSerialized] private string? _shownDistanceText;
    [NonSerialized] private int _shownBest;

    /// <summary>The flight's best label once the flight has passed the stored best.</summary>
    public const string NewBestText = "NEW BEST!";
    [NonSerialized] private string? _shownBestText;

    /// <summary>The character's physics body (from the character template).</summary>
    internal Rigidbody Body => _body ??= GetComponent<Rigidbody>()
        ?? throw new InvalidOperationException($"{GameObject.Name} has a Jumper but no Rigidbody.");

    /// <summary>True when this is the player's character rather than a bot.</summary>
    internal bool IsPlayer => ReferenceEquals(GameManager.Instance.CharacterPlayer, GameObject);

    protected override void OnCreate()
    {
        isOnTrampo = false;
        isWeightUpOrDown = false;
        isCheckStop = true;
    }

    protected override void OnStep()
    {
        var gm = GameManager.Instance;
        float dt = Time.DeltaTime;
        bool isPlayer = ReferenceEquals(gm.CharacterPlayer, GameObject);

        StepTrampolineShake(dt);

        if (Transform.Position.Y < -2000f) BackToOrigin();

        if (isPlayer)
        {
            UpdateDistanceReadOut(gm);
            ApplySpeedUpgrade(gm);
        }

        if (isBackToOrigin)
        {
            timeForWaitForBackToOrigin += dt;
            if (timeForWaitForBackToOrigin > 1f)
            {
                timeForWaitForBackToOrigin = 0f;
                isBackToOrigin = false;
                BackToOrigin();
            }
        }

        // While parented (on the finish tower) the character keeps the tower's pose.
        if (Transform.Parent is null && isOnChair)
        {
            // Note: whether the ray hit is not tested; a miss leaves a zero normal, which only shortens up.
            Runtime.Physics.Raycast(raycastPoint.Position, -Vector3.UnitY, out hit, 2.5f, Layers.DefaultRaycastLayers);
            var up = Transform.Up;
            Transform.Up = up - (up - hit.Normal) * 0.1f;
        }

        var body = Body;
        if (Transform.Position.Z < gm.MaxLength)
        {
            // Heavier characters are pulled down harder, while the forward push moves them less.
            body.AddForce(new Vector3(0f, -physicsDown, 0f), ForceMode.Acceleration);
            if (isOnChair) body.AddForce(new Vector3(0f, 0f, 6f), ForceMode.Force);
        }

        if (gm.isFinish || !isOnChair) return;

        UpdateTrail(gm, isPlayer);

        if (isPlayer)
        {
            UpdatePlayerRace(gm);
            return;
        }

        StepBotWeight(gm, dt);
    }

    /// <summary>
    /// The speed upgrade raises the player's top sliding speed: only on the ground, before the course end and off the
    /// run-up to the gate pad (see <see cref="UpgradeEffects.SpeedCountsAt"/>), so
    /// trampoline throws, the gate column and the launch fly as they would at level 1.
    /// </summary>
    private void ApplySpeedUpgrade(GameManager gm)
    {
        if (!_airLooked)
        {
            _air = GetComponent<AirResistance>();
            _airLooked = true;
        }
        if (_air is null) return;
        bool sliding = isTouchFloor && !gm.isFinish && Transform.Position.Z < gm.MaxLength;
        sliding = sliding && UpgradeEffects.SpeedCountsAt(Transform.Position.Z, gm.CurrentCheckPointList);
        _air.TopSpeedFactor = sliding ? UpgradeEffects.TopSpeedFactor(gm.LevelSpeed) : 1f;
    }

    private void StepTrampolineShake(float dt)
    {
        if (!isOnTrampo) return;
        timeForWaitForTrampo += dt;
        int k = (int)(timeForWaitForTrampo * 10f);
        var assembly = CurrentCollision!.Transform;
        assembly.Position += new Vector3(0f, (k & 1) == 1 ? -2f : 2f, 0f);
        if (timeForWaitForTrampo > 1f)
        {
            isOnTrampo = false;
            timeForWaitForTrampo = 0f;
        }
    }

    private void UpdateDistanceReadOut(GameManager gm)
    {
        float z = Transform.Position.Z;
        var distanceLabel = gm.MaxLengthText;
        if (gm.PanelFinish.ActiveSelf || gm.isZoomIn || z <= gm.MaxLength || gm.isFatOrThin || gm.PBWeight.GameObject.ActiveSelf)
        {
            distanceLabel.GameObject.SetActive(false);
            return;
        }
        gm.sliderEnemy.GameObject.SetActive(false);
        distanceLabel.GameObject.SetActive(true);
        int d = (int)CourseFeet.FromUnits(z - gm.MaxLength);
        if (d != _shownDistance || !ReferenceEquals(distanceLabel.Text, _shownDistanceText))
        {
            _shownDistance = d;
            _shownDistanceText = d.ToString("N0", CultureInfo.InvariantCulture) + " ft";
            distanceLabel.Text = _shownDistanceText;
        }
        // The stored best stays up until the flight passes it; from then on the moment is named. -1 stands for that.
        int best = d > gm.BestScore ? -1 : gm.BestScore;
        if (best != _shownBest || !ReferenceEquals(gm.BestInScene.Text, _shownBestText))
        {
            _shownBest = best;
            _shownBestText = best < 0 ? NewBestText : "BEST: " + best.ToString("N0", CultureInfo.InvariantCulture) + " ft";
            gm.BestInScene.Text = _shownBestText;
        }
    }

    private void UpdateTrail(GameManager gm, bool isPlayer)
    {
        float vy = Body.Velocity.Y;
        if (vy < 0f)
        {
            if (isPlayer && Transform.Position.Y - gm.Multiheight.Transform.Position.Y > 5f)
            {
                gm.Multiheight.SetActive(false);
                var particles = gm.MultiheightParticle;
                for (int i = 0; i < particles.Count; i++) particles[i].SetActive(false);
            }
            Trail.SetActive(false);
        }
        if (vy > 40f) Trail.SetActive(true);
    }

    private void UpdatePlayerRace(GameManager gm)
    {
        var position = Transform.Position;
        gm.Slider_Scene.Value = position.Z / gm.MaxLength;
        if (position.Z >= gm.MaxLength) return;

        int ahead = 0;
        var bots = gm.ListCharacters;
        for (int i = 0; i < bots.Count; i++)
        {
            if (bots[i].Transform.Position.Z > position.Z) ahead++;
        }
        gm.CountRank = ahead + 1;
        gm.RankText.Text = ahead switch
        {
            0 => "1st",
            1 => "2nd",
            2 => "3rd",
            3 => "4th",
            _ => "5th",
        };

        // Widen and lift the view while the character climbs fast, close in while it drops.
        var cam = gm.Follow_cam;
        float rise = position.Y - LastPosition.Y;
        if (rise > 15f)
        {
            if (cam.FieldOfView < 70f) cam.FieldOfView += 0.1f;
            if (cam.ScreenY > 0.3f) cam.ScreenY -= 0.01f;
        }
        if (rise < -20f)
        {
            if (cam.FieldOfView > 26f) cam.FieldOfView -= 0.1f;
            if (cam.ScreenY < 0.5f) cam.ScreenY += 0.01f;
        }
    }

    private void StepBotWeight(GameManager gm, float dt)
    {
        var random = Runtime.Services.Random;
        float z = Transform.Position.Z;
        float playerZ = gm.CharacterPlayer!.Transform.Position.Z;

        if (playerZ > z && z > 1900f)
        {
            isWeightUpOrDown = false;
            Body.AddForce(BotCatchUpForce, ForceMode.Force);
        }

        if (!isStartAttach)
        {
            timeForWaitForFatOrThin += dt;
            int r = random.Range(1, 10);
            if (timeForWaitForFatOrThin > r)
            {
                timeForWaitForFatOrThin = 0f;
                isStartAttach = true;
            }
        }

        if (z < gm.MaxLength) StepWeight(isWeightUpOrDown, dt);
        else isWeightUpOrDown = false;

        ChangeCharacter((int)weightValue);

        if (z < gm.MaxLength)
        {
            timeForWaitForFatOrThin += dt;
            float wait = z > 1400f ? 10f : 4.5f;
            if (timeForWaitForFatOrThin > wait && random.Range(0, 2) == 1)
            {
                isInDeepest = false;
                timeForWaitForFatOrThin = 0f;
                isWeightUpOrDown = true;
            }
            if (isWeightUpOrDown) return;
            // A bot that leads by more than 200 turns heavy, which slows it on the next jump.
            if (playerZ < z - 200f)
            {
                timeForWaitForFatOrThin = 0f;
                isWeightUpOrDown = true;
            }
        }
        else
        {
            isWeightUpOrDown = false;
        }
    }

    /// <summary>
    /// The weight control of player and bots alike: heavier by <see cref="WeightRate"/> a second up to
    /// <see cref="WeightCap"/> while heavy, tipping forward as it gains; lighter down to <see cref="WeightFloor"/> otherwise.
    /// </summary>
    internal void StepWeight(bool heavy, float dt)
    {
        if (heavy)
        {
            Transform.EulerAngles += new Vector3(GainPitchPerStep, 0f, 0f);
            weightValue = MathF.Min(weightValue + dt * WeightRate, WeightCap);
            SetAniPoint(AnimationParameters.AniPointGaining);
        }
        else
        {
            weightValue = MathF.Max(weightValue - dt * WeightRate, WeightFloor);
            SetAniPoint(AnimationParameters.AniPointShedding);
        }
    }

    /// <summary>Sets "AniPoint" on every model of the character that has an animation controller.</summary>
    internal void SetAniPoint(int value)
    {
        var models = ListCharacters;
        for (int i = 0; i < models.Count; i++)
        {
            var animator = models[i].GetComponent<Animator>();
            animator?.SetInteger(AnimationParameters.AniPoint, value);
        }
    }

    protected override void OnFrame()
    {
        var gm = GameManager.Instance;
        var position = Transform.Position;
        if (!ReferenceEquals(gm.CharacterPlayer, GameObject) && (position.Z > gm.MaxLength + 1000f || position.Y < -2000f))
        {
            GameObject.SetActive(false);
        }

        if (WrapAngle(Transform.EulerAngles.X) > 30f) Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        if (WrapAngle(Transform.EulerAngles.X) < -30f) Transform.EulerAngles = new Vector3(-30f, 0f, 0f);

        // Animation never carries a model away from the character's origin.
        var models = ListCharacters;
        for (int i = 0; i < models.Count; i++)
        {
            if (models[i].GetComponent<Animator>() is null) continue;
            var t = models[i].Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>Folds an angle in degrees into (−180, 180] for Euler angles read in [0, 360).</summary>
    public float WrapAngle(float angle) => FoldAngle(angle);

    /// <summary>
    /// The fold behind both WrapAngle operations: the truncated remainder, so a negative angle stays as it is down to
    /// −360 (unlike the engine's WrapAngle, which folds it too); the character's Euler angles are never negative.
    /// </summary>
    internal static float FoldAngle(float angle)
    {
        float r = angle % 360f;
        return r > 180f ? r - 360f : r;
    }

    /// <summary>Puts the character back at the nearest checkpoint behind it, at rest and dynamic.</summary>
    public void BackToOrigin()
    {
        var gm = GameManager.Instance;
        if (gm.isFinish) return;
        var body = Body;
        body.Velocity = Vector3.Zero;
        body.IsKinematic = false;

        var position = Transform.Position;
        var checkpoints = gm.CurrentCheckPointList;
        // Note: with no checkpoint laid the character stays where it is, at rest, rather than failing.
        if (checkpoints.Count > 0)
        {
            var best = checkpoints[0];
            float bestDistance = 10000f;
            for (int i = 0; i < checkpoints.Count; i++)
            {
                var p = checkpoints[i].Transform.Position;
                float distance = Vector3.Distance(p, position);
                if (p.Z < position.Z && distance < bestDistance)
                {
                    best = checkpoints[i];
                    bestDistance = distance;
                }
            }
            var target = best.Transform.Position;
            Transform.Position = new Vector3(ReturnX(target, position.X), target.Y, target.Z);
        }

        if (ReferenceEquals(gm.CharacterPlayer, GameObject))
        {
            gm.Follow_cam.FieldOfView = gm.OldFieldOfView;
            isWeightUpOrDown = false;
            Runtime.Services.Sound.Raise(SoundEvent.CheckpointReturn, Transform.Position, 1f);
            gm.Multiheight.SetActive(false);
        }
    }

    /// <summary>Kept for the scene's bindings; a collision record alone does nothing.</summary>
    public void Jump(Collision collision) => _ = collision;
}
