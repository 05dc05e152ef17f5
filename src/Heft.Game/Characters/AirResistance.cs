namespace Heft.Game.Characters;

/// <summary>
/// Air resistance that grows with speed, set on the body's linear drag every step, plus a brake on rising.
/// One fixed drag cannot serve both the slides and the trampolines: low enough for a brisk slide, it lets a
/// trampoline throw of 2000 units per second fly thousands of units; high enough to bound the throw, it makes the
/// slides a crawl and the fall a float. A drag that climbs with the square of the speed stays small at slide
/// speeds (up to about 150) and takes over at throw speeds; the rise brake then decides how high a throw goes,
/// without slowing slides (which only go down) or falls (which should be quick, so a bounce is over soon).
/// </summary>
public sealed class AirResistance : Behaviour
{
    /// <summary>Drag at rest, per second.</summary>
    public float LinearDrag = 0.05f;

    /// <summary>Extra drag per unit of speed, per second.</summary>
    public float QuadraticDrag;

    /// <summary>Extra drag per unit of speed squared, per second.</summary>
    public float CubicDrag = 1e-5f;

    /// <summary>Upper bound of the speed drag; the engine applies drag implicitly, so this only limits the brake.</summary>
    public float MaxDrag = 50f;

    /// <summary>Extra drag on upward speed, per unit of upward speed, per second.</summary>
    public float RiseDrag = 0.02f;

    /// <summary>
    /// Hook for the speed upgrade: the speed drag is taken at speed / factor and divided by it, so a body that the
    /// drag alone holds back tops out this many times faster. 1 leaves the drag as above.
    /// </summary>
    [NonSerialized] public float TopSpeedFactor = 1f;

    [NonSerialized] private Rigidbody? _body;

    protected override void OnStep()
    {
        var body = _body ??= GetComponent<Rigidbody>()!;
        if (body.IsKinematic) return;
        var v = body.Velocity;
        float k = TopSpeedFactor;
        float speed = v.Length() / k;
        body.Drag = MathF.Min(LinearDrag + (QuadraticDrag + CubicDrag * speed) * speed, MaxDrag) / k;
        if (v.Y > 0f && RiseDrag > 0f)
        {
            // Note: the same implicit form as the engine's drag, so even a 2000-unit throw is braked smoothly.
            float dt = Time.DeltaTime;
            body.Velocity = new Vector3(v.X, v.Y / (1f + dt * RiseDrag * v.Y), v.Z);
        }
    }
}
