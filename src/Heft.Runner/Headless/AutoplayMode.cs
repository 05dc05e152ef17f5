namespace Heft.Runner.Headless;

/// <summary>How the scripted player plays.</summary>
public enum AutoplayMode
{
    /// <summary>Heavy on slopes, light where that bounces higher, stops the weight bar in its green zone.</summary>
    Skilled,
    /// <summary>Never touches during the race; presses once as soon as the weight bar takes a press.</summary>
    Idle,
    /// <summary>Holds all race; presses as soon as the weight bar takes a press.</summary>
    Hold,
    /// <summary>The skilled plan, each change of weight and the weight-bar stop made a few tenths of a second late, by a seeded draw.</summary>
    Novice,
    /// <summary>
    /// Bench only: heavy everywhere, light only onto trampolines and into the course end (reads the pads, not the walls
    /// or the sand), and stops the weight bar as the skilled player does.
    /// </summary>
    Pads,
    /// <summary>Bench only: the skilled plan with every release made 0.3 s late and every gain on time.</summary>
    Late,
    /// <summary>
    /// Bench only: the skilled plan with every wall taken with the other weight (light over the walls built for a
    /// heavy racer, heavy over those built for a light one), so the table shows what the wrong weight at a wall costs
    /// a player who is otherwise in the race.
    /// </summary>
    Contrary,
}
