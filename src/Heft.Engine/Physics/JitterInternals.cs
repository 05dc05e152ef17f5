using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Heft.Engine.Physics;

/// <summary>
/// Every reach into Jitter2's non-public members, in one place, resolved once against the pinned version.
/// Note: these members are not Jitter2's API and may change in any release. Each is checked as it is resolved
/// (kind, type, signature); one that is not found is null here, and what uses it goes without: the world then steps
/// as Jitter2 ships it, the same races, only slower. JitterInternalsTests fails by the reach's name when one is not
/// found, and when the Jitter2 in use is not the pinned version.
/// <para>
/// The reaches, as read in Jitter2 2.13.0:
/// <list type="bullet">
/// <item><c>DynamicTree.potentialPairs</c> (private field, a <c>PairHashSet</c>): the broad phase's open-addressing
/// table of overlapping shape pairs. It never shrinks below 16,384 slots, and the narrow phase walks every slot each
/// step (<see cref="PairTableTrimmer"/>).</item>
/// <item><c>PairHashSet.Resize(int)</c> (internal): rehashes the pairs the table holds into a table of the given
/// size; Jitter calls it itself to grow the table when it fills. It logs a line through <c>Logger</c> at every
/// call, which <see cref="ResizePairTable"/> lets through once at most.</item>
/// <item><c>World.IsDiscoveringCcdContacts</c> (internal bool property): true while the world sweeps its fast
/// bodies, as opposed to testing its pairs for contact; both ask the broad-phase filter (<see cref="SweepPhase"/>,
/// <see cref="SweepCull"/>).</item>
/// </list>
/// </para>
/// <para>
/// After an upgrade (Directory.Packages.props): set <see cref="PinnedVersion"/> and run JitterInternalsTests; read
/// each member above in the new sources and check that it still does what this list says (a field that is still
/// there but used differently is not caught by any test); then compare the race lines of seeds 1 to 20 before and
/// after (bench/scripts/race-lines.sh) and the step against bare Jitter2 (the bench's --race-world), which shows
/// whether the savings are still there. Jitter2's sources after 2.13 have no IsDiscoveringCcdContacts at all (fast
/// bodies moved to speculative contacts): the sweep cull then has nothing to skip and can go.
/// </para>
/// </summary>
internal static class JitterInternals
{
    /// <summary>The Jitter2 release the reaches were read in; the package version in Directory.Packages.props.</summary>
    internal const string PinnedVersion = "2.13.0";

    /// <summary>One reach: the member's name, what it is used for, and whether this Jitter2 has it.</summary>
    internal readonly record struct Reach(string Name, string UsedFor, bool Found);

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    // Note: in this order, each resolved from the one before it (static fields initialise top to bottom).
    private static readonly FieldInfo? _potentialPairs = typeof(DynamicTree).GetField("potentialPairs", Members);
    private static readonly MethodInfo? _pairTableResize = FindPairTableResize();
    private static readonly MethodInfo? _isDiscoveringCcdContacts = FindSweepingGetter();

    /// <summary>Every reach, for the test that names the ones no longer found.</summary>
    internal static readonly Reach[] Reaches =
    [
        new("DynamicTree.potentialPairs", "the pair table kept small", _potentialPairs is not null),
        new("PairHashSet.Resize(int)", "the pair table kept small", _pairTableResize is not null),
        new("World.IsDiscoveringCcdContacts", "sweeps that cannot hit skipped", _isDiscoveringCcdContacts is not null),
    ];

    /// <summary>The Jitter2 release in use, as its assembly names it (without the commit).</summary>
    internal static string LoadedVersion
    {
        get
        {
            var version = typeof(World).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            int plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>The resize of tree's pair table, or null when this Jitter2 has none to reach.</summary>
    internal static Action<int>? PairTableResize(DynamicTree tree)
    {
        if (_pairTableResize is null) return null;
        var table = _potentialPairs!.GetValue(tree);
        return table is null ? null : _pairTableResize.CreateDelegate<Action<int>>(table);
    }

    /// <summary>Whether world is sweeping its fast bodies right now, or null when this Jitter2 does not say.</summary>
    internal static Func<bool>? IsSweeping(World world) => _isDiscoveringCcdContacts?.CreateDelegate<Func<bool>>(world);

    /// <summary>
    /// Resizes a pair table, letting its log line through to Jitter's listener once in the process at most: a trim
    /// comes at the first step of every world and whenever the pairs thin out again.
    /// Note: Jitter's listener is one for the process, and worlds step on several threads at once, so it is not
    /// swapped out around the call; a filter is put in front of it instead, and the filter drops only what a trim on
    /// its own thread logs. With no listener (the game sets none) nothing is logged, and nothing is put in front.
    /// </summary>
    internal static void ResizePairTable(Action<int> resize, int size)
    {
        var listener = Logger.Listener;
        if (listener is null)
        {
            resize(size);
            return;
        }
        if (listener != _logFilter)
        {
            _listenerBehindFilter = listener;
            Logger.Listener = _logFilter;
        }
        _resizing = true;
        try
        {
            resize(size);
        }
        finally
        {
            _resizing = false;
        }
    }

    [ThreadStatic] private static bool _resizing;
    private static int _resizeLogged;
    private static volatile Action<Logger.LogLevel, string>? _listenerBehindFilter;
    private static readonly Action<Logger.LogLevel, string> _logFilter = FilterLog;

    private static MethodInfo? FindPairTableResize()
    {
        var resize = _potentialPairs?.FieldType.GetMethod("Resize", Members, [typeof(int)]);
        return resize is not null && resize.ReturnType == typeof(void) ? resize : null;
    }

    private static MethodInfo? FindSweepingGetter()
    {
        var getter = typeof(World).GetProperty("IsDiscoveringCcdContacts", Members)?.GetGetMethod(nonPublic: true);
        return getter is not null && getter.ReturnType == typeof(bool) && getter.GetParameters().Length == 0 ? getter : null;
    }

    private static void FilterLog(Logger.LogLevel level, string message)
    {
        if (_resizing && Interlocked.Exchange(ref _resizeLogged, 1) == 1) return;
        _listenerBehindFilter?.Invoke(level, message);
    }
}
