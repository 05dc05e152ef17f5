namespace Heft.Runner.Audio;

/// <summary>The mixer's effect loops, each playing while its moment lasts with a level and pitch the game steers.</summary>
public enum LoopSlot
{
    Slide,
    Wind,
    Tower,
}
