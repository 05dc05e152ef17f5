using Jitter2.Collision;

namespace Heft.Engine.Physics;

/// <summary>
/// Keeps the broad phase's table of overlapping pairs about as big as the pairs in it.
/// Note: Jitter2 2.13 never lets that open-addressing table shrink below 16,384 slots, and its narrow phase walks
/// every slot each step: with the 40-odd pairs of a race that walk was the largest single cost of the world's step
/// (the bench's --race-world steps a race's world with the trim and without). The table and its resize are
/// not public (see <see cref="JitterInternals"/>); the resize rehashes the pairs the table holds. When the pairs
/// outgrow a small table, Jitter grows it back on its own, and it is trimmed again once they are few. Should a
/// Jitter2 release lose those members, nothing is trimmed and the world steps as before.
/// </summary>
internal sealed class PairTableTrimmer
{
    /// <summary>The smallest table kept: room for the pairs of a race several times over.</summary>
    internal const int SmallestSize = 256;

    /// <summary>A table is trimmed to at least this many slots a pair, so it stays sparse and seldom grows back.</summary>
    private const int SlotsPerPair = 8;

    private readonly DynamicTree _tree;
    private readonly Action<int>? _resize;

    public PairTableTrimmer(DynamicTree tree)
    {
        _tree = tree;
        _resize = JitterInternals.PairTableResize(tree);
    }

    /// <summary>True when the table can be trimmed with this version of Jitter2.</summary>
    public bool Available => _resize is not null;

    /// <summary>Off, the table keeps the size Jitter gave it (to compare a world stepped either way).</summary>
    internal bool Enabled { get; set; } = true;

    /// <summary>Slots of the table now.</summary>
    public int Size => _tree.HashSetInfo.TotalSize;

    /// <summary>Trims the table when it is far larger than its pairs need; call between steps.</summary>
    public void Trim()
    {
        if (_resize is null || !Enabled) return;
        var (size, count) = _tree.HashSetInfo;
        if (size <= SmallestSize) return;
        int wanted = SizeFor(count);
        if (wanted < size) JitterInternals.ResizePairTable(_resize, wanted);
    }

    /// <summary>The table size kept for count pairs: a power of two, at least SlotsPerPair slots a pair.</summary>
    internal static int SizeFor(int count)
    {
        long needed = Math.Max(SmallestSize, (long)count * SlotsPerPair);
        return needed >= 1 << 30 ? 1 << 30 : (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)needed);
    }
}
