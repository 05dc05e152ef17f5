using System.Numerics;

namespace Heft.Bench.Feel;

/// <summary>One probed launch: its distance in feet and where the player came down; NaN distance if it never landed.</summary>
public readonly record struct LaunchFlight(float DistanceFt, Vector3 Landing);
