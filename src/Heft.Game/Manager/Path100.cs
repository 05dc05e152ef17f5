namespace Heft.Game.Manager;

/// <summary>A distance-marker block's label holder; race set-up and the camera follow target write its text.</summary>
public sealed class Path100 : Behaviour
{
    /// <summary>The block's 3D distance label.</summary>
    public TextLabel3D Text1 = null!;
}
