namespace Heft.Game.Props;

/// <summary>The pointer dent, deeply and widely: pushes of 0.9 down to 0.1 in rings 0.1 wide.</summary>
public sealed class MouseBehaviour : PointerDentBehaviour
{
    public MouseBehaviour()
        : base(radius: 1f, stepRadius: 0.1f, strength: -1f, stepStrength: -0.1f)
    {
    }
}
