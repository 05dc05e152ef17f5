namespace Heft.Game.Props;

/// <summary>
/// The pointer dent, one effect with two presets (<see cref="IcosphereBehaviour"/>, <see cref="MouseBehaviour"/>):
/// each frame while the primary pointer is held, dents the deformable surface it points at along the surface
/// normal, in the rings the preset's constants give (see <see cref="MeshDeformer.Deform"/>).
/// </summary>
public abstract class PointerDentBehaviour : Behaviour
{
    private readonly float _radius;
    private readonly float _stepRadius;
    private readonly float _strength;
    private readonly float _stepStrength;

    private protected PointerDentBehaviour(float radius, float stepRadius, float strength, float stepStrength)
    {
        _radius = radius;
        _stepRadius = stepRadius;
        _strength = strength;
        _stepStrength = stepStrength;
    }

    protected sealed override void OnFrame()
    {
        var pointer = Runtime.Pointer;
        if (!pointer.PrimaryHeld) return;
        var (origin, direction) = Runtime.MainCamera!.ScreenPointToRay(pointer.Position, pointer.ScreenSize);
        if (!Runtime.Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, Layers.DefaultRaycastLayers)) return;
        var target = hit.GameObject!;
        if (target.Tag != Tags.DeformableMesh) return;
        target.GetComponent<MeshDeformer>()!.Deform(hit.Point, _radius, _stepRadius, _strength, _stepStrength, hit.Normal);
    }
}
