namespace Heft.Runner.Audio;

/// <summary>The mixer's effect loops, each playing while its moment lasts with a level and pitch the game steers.</summary>
public enum LoopSlot
{
    Slide,
    /// <summary>The weight's own layer under the slide while the player is heavy.</summary>
    Heavy,
    /// <summary>The same while the player is light.</summary>
    Light,
    Wind,
    Tower,
    /// <summary>The map's air: water, wind, sand or fire.</summary>
    Ambience,
}
