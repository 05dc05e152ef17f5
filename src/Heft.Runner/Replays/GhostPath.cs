using System.Numerics;

namespace Heft.Runner.Replays;

/// <summary>The player's positions through a race, sampled by game time since Play was pressed.</summary>
/// <param name="Times">Game seconds since Play of each sample, rising.</param>
/// <param name="Positions">The player's position at each sample.</param>
public sealed record GhostPath(float[] Times, Vector3[] Positions)
{
    public static readonly GhostPath Empty = new([], []);

    public int Count => Times.Length;
}
