using System.Globalization;

namespace Heft.Game.Manager;

/// <summary>
/// What the speed and barbell levels do in a race, and the shop's one-line promise of the next level. Level 1 is
/// the plain game; each doubling of the level adds the same gain, so every level gives something (a level less
/// than the one before: level 2 as much as levels 3 and 4 together) and no line of the shop ever stands still, where
/// a ceiling approached by a fixed share a level froze the shop's line at +40% from level 16.
/// </summary>
public static class UpgradeEffects
{
    /// <summary>Top sliding speed gained with each doubling of the speed level: +10% at level 2, +32% at 9, +43% at 20.</summary>
    private const float SpeedGainPerDoubling = 0.1f;

    /// <summary>
    /// Time the weight bar spends in its green zone gained with each doubling of the barbell level: 20% longer at
    /// level 2, 63% at 9, 86% at 20.
    /// </summary>
    private const float LingerPerDoubling = 0.2f;

    /// <summary>
    /// The speed upgrade rests over the run-up to the gate pad's kicker (from two elements before the last checkpoint
    /// to the kicker's lip): the kicker throws a faster racer further, and from speed 9 on the skilled player's throw
    /// passed over the mat and lost the multiplier, so a maxed speed earned a quarter less than none.
    /// </summary>
    private const float GateRunUp = 400f, GateKickerLip = 60f;

    /// <summary>How many times faster the top sliding speed is at this speed level than at level 1.</summary>
    public static float TopSpeedFactor(int speedLevel) => 1f + SpeedGainPerDoubling * Doublings(speedLevel);

    /// <summary>The share of its normal speed the weight bar keeps in its green zone at this barbell level.</summary>
    public static float GreenBarSpeedFactor(int barbellLevel) => 1f / (1f + GreenLinger(barbellLevel));

    /// <summary>
    /// False over the run-up to the gate pad's kicker, the last checkpoint's part: there every speed level slides at
    /// level 1's pace.
    /// </summary>
    public static bool SpeedCountsAt(float z, List<GameObject> checkpoints)
    {
        if (checkpoints.Count == 0) return true;
        var gate = checkpoints[^1];
        if (!gate.Exists()) return true;
        float gateZ = gate.Transform.Position.Z;
        return z < gateZ - GateRunUp || z > gateZ + GateKickerLip;
    }

    /// <summary>
    /// The shop's line for the upgrade index (0 speed, 1 barbell, 2 diamond) at its current level: what the player
    /// has now and what the next level gives, in what the player sees (speed, how long the launch bar lingers in its
    /// green zone, the reward).
    /// </summary>
    public static string NextLevelLine(int upgrade, int level)
    {
        int next = level + 1;
        return upgrade switch
        {
            0 => "Top speed " + Gain(TopSpeedFactor(level) - 1f, TopSpeedFactor(next) - 1f),
            1 => "Green time " + Gain(GreenLinger(level), GreenLinger(next)),
            _ => "Rewards x" + Whole(level) + " \u2192 x" + Whole(next),
        };
    }

    /// <summary>How much longer the launch bar stays in its green zone than at level 1 (0.2 for 20% longer).</summary>
    private static float GreenLinger(int barbellLevel) => LingerPerDoubling * Doublings(barbellLevel);

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 at level 1, one more at each doubling of the level, never still.</summary>
    private static float Doublings(int level) => level <= 1 ? 0f : MathF.Log2(level);

    /// <summary>
    /// "+a% → +b%" with one decimal, or two where one would read the same on both sides: the smallest step a price
    /// can reach (speed's at level 276) is 0.05%.
    /// </summary>
    private static string Gain(float now, float next)
    {
        string format = Percent(now, "F1") == Percent(next, "F1") ? "F2" : "F1";
        return "+" + Percent(now, format) + " \u2192 +" + Percent(next, format);
    }

    private static string Percent(float share, string format) => (share * 100f).ToString(format, CultureInfo.InvariantCulture) + "%";
}
