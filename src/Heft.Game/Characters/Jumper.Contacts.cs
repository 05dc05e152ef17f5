using System.Globalization;

namespace Heft.Game.Characters;

// Contacts with trigger volumes and solid colliders: trampolines, walls, water, gates and the course end.
public sealed partial class Jumper
{
    private static readonly Color GatePassed = new(0f, 1f, 0f, 1f);
    private static readonly Vector3 TrampolineImpulse = new(0f, 2f, 0.5f);
    private static readonly Vector3 DeepestImpulse = new Vector3(0f, 1.5f, 1f) * 3f;

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager.Instance;
        bool isPlayer = ReferenceEquals(gm.CharacterPlayer, GameObject);
        string tag = other.Tag;

        if (tag == Tags.Multiply && isPlayer) PassGate(gm, other.GameObject);

        if (tag == Tags.Deepest)
        {
            if (isPlayer)
            {
                Runtime.Services.Log.Trace("deepppppppmm");
                // Mark the player's height where it went deepest.
                var marker = gm.Multiheight;
                marker.SetActive(true);
                var p = marker.Transform.Position;
                marker.Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
            }
            else
            {
                isWeightUpOrDown = false;
                isInDeepest = true;
                Body.AddForce(DeepestImpulse, ForceMode.Impulse);
            }
        }

        if (tag == Tags.OnTop)
        {
            isWeightUpOrDown = false;
            isOnTop = true;
        }

        if (tag == Tags.WaterSurface && isPlayer)
        {
            Runtime.Services.Sound.Raise(SoundEvent.Splash, Transform.Position, 1f);
            var splash = gm.ParticleGlow[0];
            splash.Transform.Position = Transform.Position + new Vector3(0f, 2f, 0f);
            var effect = splash.GetComponentInChildren<ParticleSystem>(includeInactive: true)!;
            effect.Stop();
            effect.Play();
        }
    }

    private void PassGate(GameManager gm, GameObject gate)
    {
        Runtime.Services.Haptics.HeavyImpact();
        var gateTransform = gate.Transform;
        for (int i = 0; i < gateTransform.ChildCount; i++)
        {
            gateTransform.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Material.Color = GatePassed;
        }

        int n = GateMultiplier(gate.Name);
        Runtime.Services.Sound.Raise(SoundEvent.GatePassed, Transform.Position, n);
        if (n > gm.BaseSize)
        {
            gm.MultiheightParticle[n - 2].SetActive(true);
            gm.BaseSize = n;
        }
        gm.WeightGain.GameObject.SetActive(true);
        gm.WeightGain.Text = gm.BaseSize.ToString(CultureInfo.InvariantCulture) + "x";
    }

    /// <summary>The multiplier a gate's name stands for: "2m" to "10m" give 2 to 10, any other name 0.</summary>
    internal static int GateMultiplier(string gateName)
    {
        var gates = ObjectNames.Gates;
        for (int i = 0; i < gates.Count; i++)
        {
            if (gates[i] == gateName) return i + 2;
        }
        return 0;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == Tags.OnTop) isOnTop = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.OnTop) isOnTop = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag == Tags.WallThick || tag == Tags.Bullet) Runtime.Services.Sound.Raise(SoundEvent.WallHit, Transform.Position, Body.Velocity.Length() / 60f);
        if (tag == Tags.Trampo && !isOnTrampo)
        {
            LandOnTrampoline(collision);
        }
        else if (tag == Tags.UnderWater)
        {
            ArmReturn();
        }
        else
        {
            HitOther();
        }
    }

    private void LandOnTrampoline(Collision collision)
    {
        // Note: a report without contact points cannot show a landing on the flat top, so it does nothing.
        if (collision.ContactCount == 0) return;
        var gm = GameManager.Instance;
        bool isPlayer = ReferenceEquals(gm.CharacterPlayer, GameObject);
        float angle = MathUtil.Angle(collision.GetContact(0).Normal, Vector3.UnitZ);
        if (isPlayer) Runtime.Services.Log.Trace("angle" + angle.ToString(CultureInfo.InvariantCulture));
        if (!MathUtil.Approximately(angle, 90f)) return;

        var assembly = collision.Transform.Parent!.Parent!;
        CurrentCollision = assembly.GameObject;
        assembly.Position -= new Vector3(0f, 5f, 0f);
        isOnTrampo = true;
        timeForWaitForTrampo = 0f;

        var body = Body;
        float force = body.Mass * body.Velocity.Y * -20f;
        // A soft landing still throws the character high; a hard one throws it in proportion.
        if (force < 15000f) force = 20000f;
        if (isPlayer) Runtime.Services.Log.Trace("forceAll" + force.ToString(CultureInfo.InvariantCulture));
        body.AddForce(TrampolineImpulse * force / 20f, ForceMode.Impulse);
        Runtime.Services.Sound.Raise(SoundEvent.TrampolineBounce, Transform.Position, force / 20000f);
    }

    /// <summary>
    /// Sends the character back to its checkpoint as a thick wall does: for a course piece that can hold a racer
    /// without one long contact (a hollow it rocks in). Does nothing while a return is already pending.
    /// </summary>
    public void SendBack()
    {
        if (!isBackToOrigin) ArmReturn();
    }

    /// <summary>Arms the one-second return to a checkpoint and holds the body still until then.</summary>
    private void ArmReturn()
    {
        timeForWaitForBackToOrigin = 0f;
        isBackToOrigin = true;
        var body = Body;
        body.Velocity = new Vector3(body.Velocity.X, body.Velocity.Y, 0f);
        body.IsKinematic = true;
    }

    private void HitOther()
    {
        var gm = GameManager.Instance;
        float z = Transform.Position.Z;
        if (z < gm.MaxLength)
        {
            isCheckForBot = true;
            return;
        }

        var body = Body;
        body.IsKinematic = true;
        body.Velocity = new Vector3(body.Velocity.X, body.Velocity.Y, 0f);

        if (ReferenceEquals(gm.CharacterPlayer, GameObject))
        {
            if (gm.isFinish) return;
            if (gm.isAfterAfterJump)
            {
                // Landing after the launch: the distance flown ends the race.
                gm.isAfterAfterJump = false;
                SetAniPoint(AnimationParameters.AniPointFinished);
                float flown = CourseFeet.FromUnits(z - gm.MaxLength);
                gm.pathlength = flown < 0f ? 0f : flown;
                Runtime.Services.Sound.Raise(SoundEvent.Landing, Transform.Position, 1f);
                gm.Finish();
            }
            else if (!_finalLaunchStarted)
            {
                // Only the first contact past the course end starts the final launch. A bot sliding into the
                // player on the tower (or the end of a rail) started it a second time: the side zoom and the
                // swing then pulled the camera against each other for ever and the launch never came.
                _finalLaunchStarted = true;
                gm.RankText.GameObject.SetActive(false);
                gm.FinalLuanchBeforeFinish();
            }
            return;
        }

        // A bot stopped at the course end is passed through: frozen there, bots in one lane stood in a queue just
        // past the end, and a player coming down that lane later met the first of them short of the end, where
        // a contact does nothing, and stood behind it for good.
        GetComponent<Collider>()!.IsTrigger = true;
        if (z > gm.MaxLength)
        {
            if (isCountFinish)
            {
                gm.CharacterAlreadyPass.Add(GameObject);
                gm.CountAlreadyPassRank++;
                isCountFinish = false;
            }
            SetAniPoint(AnimationParameters.AniPointFinished);
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var gm = GameManager.Instance;
        var position = Transform.Position;
        if (!gm.isFinish && position.Z < gm.MaxLength)
        {
            isTouchFloor = true;
            LastPosition.Y = position.Y;
            // A bot on the ground may decide to turn heavy, unless a volume or its start delay holds it back.
            if (!ReferenceEquals(gm.CharacterPlayer, GameObject) && !isInDeepest && isStartAttach && !isOnTop
                && Runtime.Services.Random.Range(0, 2) == 1)
            {
                isWeightUpOrDown = true;
                timeForWaitForFatOrThin = 0f;
            }
        }

        if (collision.Tag == Tags.WallThick)
        {
            // The count starts over only after a real break in the contact (see ThickWallBreakSteps).
            if (_thickWallLeftAtStep >= 0 && Time.StepCount - _thickWallLeftAtStep > ThickWallBreakSteps) timeCountOnstay = 0f;
            _thickWallLeftAtStep = -1;
            timeCountOnstay += Time.DeltaTime;
            if (timeCountOnstay > 3f) ArmReturn();
        }
    }

    /// <summary>
    /// Steps without contact after which a thick wall's count starts over (0.2 s at the default step). A character
    /// held against a thick wall while its player presses pitches 10 degrees a step and changes mass, and the
    /// contact flickered off and on with it: a count that started over at every flicker never reached 3 s, so the
    /// pocket held the character for good. Brief breaks now keep the count; leaving the wall still resets it.
    /// </summary>
    private const long ThickWallBreakSteps = 10;

    [NonSerialized] private long _thickWallLeftAtStep = -1;

    /// <summary>Set by the player's first contact past the course end; each race makes a new character.</summary>
    [NonSerialized] private bool _finalLaunchStarted;

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.Tag == Tags.WallThick) _thickWallLeftAtStep = Time.StepCount;
        isTouchFloor = false;
        var gm = GameManager.Instance;
        if (!gm.isFinish && Transform.Position.Z < gm.MaxLength)
        {
            LastPosition = gm.CharacterPlayer!.Transform.Position;
        }
    }
}
