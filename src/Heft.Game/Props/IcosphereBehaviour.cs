namespace Heft.Game.Props;

/// <summary>Dents the surface the held pointer points at, gently and narrowly.</summary>
public sealed class IcosphereBehaviour : Behaviour
{
    protected override void OnFrame() => PointerDent.Apply(Runtime, 0.5f, 0.05f, -0.1f, -0.01f);
}
