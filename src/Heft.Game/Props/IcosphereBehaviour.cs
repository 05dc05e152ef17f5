namespace Heft.Game.Props;

/// <summary>The pointer dent, gently and narrowly: pushes of 0.09 down to 0.01 in rings 0.05 wide.</summary>
public sealed class IcosphereBehaviour : PointerDentBehaviour
{
    public IcosphereBehaviour()
        : base(radius: 0.5f, stepRadius: 0.05f, strength: -0.1f, stepStrength: -0.01f)
    {
    }
}
