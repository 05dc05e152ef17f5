namespace Heft.Game.Props;

/// <summary>Dents the surface the held pointer points at, deeply and widely.</summary>
public sealed class MouseBehaviour : Behaviour
{
    protected override void OnFrame() => PointerDent.Apply(Runtime, 1f, 0.1f, -1f, -0.1f);
}
