namespace Heft.Scene.Layout;

/// <summary>The parts of the results screen that wear the raced map's colours.</summary>
public enum CardSurface
{
    /// <summary>The finish card itself.</summary>
    Card,

    /// <summary>The light panels on the card: the places and the reward's factors.</summary>
    Panel,

    /// <summary>The reward row, dark under its white caption and gold sum.</summary>
    Reward,

    /// <summary>The level-progress strip over the top of the results.</summary>
    Strip,
}
