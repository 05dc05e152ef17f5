using System.Globalization;

namespace Heft.Game.Manager;

/// <summary>
/// The weight bar of the final launch: it runs up and down between its ends, faster in its higher zones, cannot be
/// stopped in its first half second, and a stop at its very top makes the read-out blink. It keeps the bar's own
/// state (the manager's isFatOrThin, isWaitForJumpBar with its timer, isWeightUpOrDownForFinalLaunch, speedWeight,
/// isBlink with its timer); the bar control and its read-out are the scene's.
/// </summary>
internal sealed class WeightBar
{
    public const float Bottom = 0.01f;
    public const float Top = 99.99f;

    /// <summary>The bar is red below this, yellow from here.</summary>
    public const float YellowZoneFrom = 50f;

    /// <summary>The bar is green from here to its top.</summary>
    public const float GreenZoneFrom = 75f;

    private const float GraceTime = 0.5f;
    private const float BlinkAbove = 99f;

    /// <summary>The bar runs and, after its grace time, a touch stops it (isFatOrThin).</summary>
    public bool Running;

    /// <summary>The grace time runs (isWaitForJumpBar), and how long it has (timeForWaitForJumpBar).</summary>
    public bool InGrace;
    public float GraceTimer;

    /// <summary>The bar is filling (isWeightUpOrDownForFinalLaunch).</summary>
    public bool Rising;

    /// <summary>The bar's speed (speedWeight): its percent moves by ten times this a second.</summary>
    public float Speed;

    /// <summary>The read-out blinks (isBlink), and its clock (timeForBlink).</summary>
    public bool Blinking;
    public float BlinkTimer;

    /// <summary>The tower has risen: the bar starts at its bottom, in its grace time.</summary>
    public void Start(ProgressBar bar)
    {
        bar.Percent = Bottom;
        InGrace = true;
        GraceTimer = 0f;
        Running = true;
    }

    /// <summary>The grace time counts down.</summary>
    public void StepGrace(float dt)
    {
        GraceTimer += dt;
        if (GraceTimer > GraceTime) InGrace = false;
    }

    /// <summary>The bar moves; its speed and the read-out's colour follow its new percentage.</summary>
    public void Step(ProgressBar bar, TextLabel readOut, int level, int barbellLevel, float dt)
    {
        (float p, Rising) = After(bar.Percent, dt);
        bar.Percent = p;

        if (p < YellowZoneFrom)
        {
            readOut.Color = Color.Red;
            Speed = 15f;
        }
        else if (p < GreenZoneFrom)
        {
            readOut.Color = Color.Yellow;
            Speed = 30f;
        }
        else
        {
            readOut.Color = Color.Green;
            // The last level of each map runs the green zone faster; the barbell upgrade slows it down.
            Speed = (level % 5 == 4 ? 40f : 35f) * UpgradeEffects.GreenBarSpeedFactor(barbellLevel);
        }
    }

    /// <summary>Where a bar at percent will stand after dt at the present speed, and whether it will then be rising: it turns at either end.</summary>
    public (float Percent, bool Rising) After(float percent, float dt)
    {
        float p = percent;
        float move = Speed * 10f * dt;
        if (Rising)
        {
            p += move;
            return p > Top ? (Top, false) : (p, true);
        }
        p -= move;
        return p < Bottom ? (Bottom, true) : (p, false);
    }

    /// <summary>The bar was stopped at percent: a stop at the top shows the heaviest weight and blinks.</summary>
    public void ShowStop(float percent, TextLabel readOut, float maxWeight)
    {
        if (percent > BlinkAbove)
        {
            Blinking = true;
            readOut.Text = "Max " + (maxWeight * 50f).ToString("F0", CultureInfo.InvariantCulture) + " lbs";
        }
    }

    /// <summary>A stopped full bar flashes its read-out every hundredth of a second.</summary>
    public void Blink(TextLabel readOut, float dt)
    {
        float t = BlinkTimer + dt;
        if (t > 1000f) t = 0f;
        BlinkTimer = t;
        if ((int)(t * 100f) % 2 == 1)
        {
            readOut.Transform.LocalScale = Vector3.One;
            readOut.Color = Color.Green;
        }
        else
        {
            readOut.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
            readOut.Color = Color.White;
        }
    }
}
