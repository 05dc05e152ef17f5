using System.Globalization;

namespace Heft.Game.Manager;

/// <summary>
/// What the speed and barbell levels do in a race, and the shop's one-line promise of the next level. Level 1 is
/// the plain game; each level closes a fixed share of the gap to a ceiling, so the first levels are felt at once
/// and later ones matter less and less while their price keeps climbing.
/// </summary>
public static class UpgradeEffects
{
    /// <summary>
    /// The top sliding speed of a fully upgraded speed: 40% faster than a new player's. Only the slides gain (the
    /// bounces, walls and launch do not), so the course time falls by about a quarter of the top speed's gain.
    /// </summary>
    private const float MaxTopSpeedGain = 0.4f;

    /// <summary>Each speed level keeps this share of the gain still to come (level 2 gives 10%, level 5 about 27%).</summary>
    private const float SpeedGainKept = 0.75f;

    /// <summary>A fully upgraded barbell runs the weight bar's green zone at half speed, so it is twice as easy to hit.</summary>
    private const float MaxGreenSlowdown = 0.5f;

    /// <summary>Each barbell level keeps this share of the slowdown still to come (level 2 gives 12%, level 5 about 34%).</summary>
    private const float BarbellGainKept = 0.75f;

    /// <summary>How many times faster the top sliding speed is at this speed level than at level 1.</summary>
    public static float TopSpeedFactor(int speedLevel) => 1f + MaxTopSpeedGain * Approach(speedLevel, SpeedGainKept);

    /// <summary>The share of its normal speed the weight bar keeps in its green zone at this barbell level.</summary>
    public static float GreenBarSpeedFactor(int barbellLevel) => 1f - MaxGreenSlowdown * Approach(barbellLevel, BarbellGainKept);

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
            0 => "Top speed +" + Percent(TopSpeedFactor(level) - 1f) + " \u2192 +" + Percent(TopSpeedFactor(next) - 1f),
            1 => "Time in green +" + Percent(GreenLinger(level)) + " \u2192 +" + Percent(GreenLinger(next)),
            _ => "Rewards x" + Whole(level) + " \u2192 x" + Whole(next),
        };
    }

    /// <summary>How much longer the launch bar stays in its green zone than at level 1 (0.14 for 14% longer).</summary>
    private static float GreenLinger(int barbellLevel) => 1f / GreenBarSpeedFactor(barbellLevel) - 1f;

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 at level 1, rising towards 1: the share of the ceiling reached.</summary>
    private static float Approach(int level, float kept) => level <= 1 ? 0f : 1f - MathF.Pow(kept, level - 1);

    private static string Percent(float share) => MathF.Round(share * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
}
