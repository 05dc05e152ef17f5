namespace Heft.Game.Props;

/// <summary>The shared work of the pointer drivers: dent the deformable surface the held pointer points at.</summary>
internal static class PointerDent
{
    public static void Apply(GameRuntime runtime, float radius, float stepRadius, float strength, float stepStrength)
    {
        var pointer = runtime.Pointer;
        if (!pointer.PrimaryHeld) return;
        var (origin, direction) = runtime.MainCamera!.ScreenPointToRay(pointer.Position, pointer.ScreenSize);
        if (!runtime.Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, Layers.DefaultRaycastLayers)) return;
        var target = hit.GameObject!;
        if (target.Tag != Tags.DeformableMesh) return;
        target.GetComponent<MeshDeformer>()!.Deform(hit.Point, radius, stepRadius, strength, stepStrength, hit.Normal);
    }
}
