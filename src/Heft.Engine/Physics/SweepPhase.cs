using System.Reflection;
using Jitter2;

namespace Heft.Engine.Physics;

/// <summary>
/// Whether the world is sweeping its fast bodies right now, as opposed to testing its pairs for contact.
/// Note: Jitter asks the broad-phase filter in both, and only the sweep's question may be answered from a bound
/// (<see cref="SweepCull"/>). Jitter2 2.13 keeps that state in an internal property, reached once by reflection;
/// should a release rename it, nothing is culled and the world steps as before (a test says so loudly).
/// </summary>
internal sealed class SweepPhase
{
    private readonly Func<bool>? _isSweeping;

    public SweepPhase(World world) => _isSweeping = Find(world);

    /// <summary>True when this version of Jitter2 tells the sweep apart.</summary>
    public bool Available => _isSweeping is not null;

    /// <summary>Off, every sweep runs (to compare a world stepped either way).</summary>
    internal bool Enabled { get; set; } = true;

    /// <summary>How many sweeps were skipped as needless since the world was made (for tests and benches).</summary>
    internal long Skipped { get; set; }

    /// <summary>True while the world sweeps its fast bodies.</summary>
    public bool Now => Enabled && _isSweeping is not null && _isSweeping();

    private static Func<bool>? Find(World world)
    {
        const BindingFlags members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var getter = typeof(World).GetProperty("IsDiscoveringCcdContacts", members)?.GetGetMethod(nonPublic: true);
        if (getter is null || getter.ReturnType != typeof(bool) || getter.GetParameters().Length != 0) return null;
        return getter.CreateDelegate<Func<bool>>(world);
    }
}
