namespace Heft.Game;

/// <summary>
/// Air resistance that grows with speed, set on the body's linear drag every step. One fixed drag cannot serve both
/// the slides and the trampolines: low enough for a brisk slide, it lets a trampoline throw of 2000 units per second
/// fly thousands of units; high enough to bound the throw, it makes the slides a crawl and the fall a float.
/// Speed-proportional drag (a quadratic air drag) keeps slides at tens of units per second and a throw at a few
/// hundred units high.
/// </summary>
public sealed class AirResistance : Behaviour
{
    /// <summary>Drag at rest, per second.</summary>
    public float LinearDrag = 0.1f;

    /// <summary>Extra drag per unit of speed, per second.</summary>
    public float QuadraticDrag = 0.01f;

    /// <summary>Upper bound, so one step never removes more than half the velocity (25 × 0.02 s).</summary>
    public float MaxDrag = 25f;

    [NonSerialized] private Rigidbody? _body;

    protected override void OnStep()
    {
        var body = _body ??= GetComponent<Rigidbody>()!;
        body.Drag = MathF.Min(LinearDrag + QuadraticDrag * body.Velocity.Length(), MaxDrag);
    }
}
