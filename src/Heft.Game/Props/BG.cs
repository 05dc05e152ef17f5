namespace Heft.Game.Props;

/// <summary>Marks a background piece; it has no behaviour of its own.</summary>
public sealed class BG : Behaviour
{
    public Vector3 OriginalPosition;
}
