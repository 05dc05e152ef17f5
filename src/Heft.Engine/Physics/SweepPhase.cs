using Jitter2;

namespace Heft.Engine.Physics;

/// <summary>
/// Whether the world is sweeping its fast bodies right now, as opposed to testing its pairs for contact.
/// Note: Jitter asks the broad-phase filter in both, and only the sweep's question may be answered from a bound
/// (<see cref="SweepCull"/>). Jitter2 keeps that state in an internal property (see <see cref="JitterInternals"/>);
/// should a release lose it, nothing is culled and the world steps as before.
/// </summary>
internal sealed class SweepPhase
{
    private readonly Func<bool>? _isSweeping;

    public SweepPhase(World world) => _isSweeping = JitterInternals.IsSweeping(world);

    /// <summary>True when this version of Jitter2 tells the sweep apart.</summary>
    public bool Available => _isSweeping is not null;

    /// <summary>Off, every sweep runs (to compare a world stepped either way).</summary>
    internal bool Enabled { get; set; } = true;

    /// <summary>How many sweeps were skipped as needless since the world was made (for tests and benches).</summary>
    internal long Skipped { get; set; }

    /// <summary>True while the world sweeps its fast bodies.</summary>
    public bool Now => Enabled && _isSweeping is not null && _isSweeping();
}
