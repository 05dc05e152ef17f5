using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Heft.Desktop.Rendering;

/// <summary>
/// Entries that live while they are used: each frame the entries not used for more than <see cref="IdleFrames"/>
/// frames are released and forgotten, so what the scene stopped drawing (a destroyed course, last race's walls)
/// does not stay on the GPU. Holds no GPU state of its own: the release action does the unloading, once per entry.
/// </summary>
internal sealed class IdleCache<TKey, TValue>
    where TKey : notnull
    where TValue : class
{
    private struct Entry
    {
        public TValue Value;
        public long LastUsed;
    }

    private readonly Dictionary<TKey, Entry> _entries;
    private readonly List<TKey> _idle = new();
    private readonly Action<TValue> _release;

    public IdleCache(int idleFrames, Action<TValue> release, IEqualityComparer<TKey>? comparer = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(idleFrames);
        IdleFrames = idleFrames;
        _release = release;
        _entries = new Dictionary<TKey, Entry>(comparer);
    }

    /// <summary>Frames an entry may go unused before it is released.</summary>
    public int IdleFrames { get; }

    /// <summary>The current frame (starts at 0, advanced by <see cref="NextFrame"/>).</summary>
    public long Frame { get; private set; }

    /// <summary>Live entries.</summary>
    public int Count => _entries.Count;

    /// <summary>Entries released so far (idle or cleared).</summary>
    public int Released { get; private set; }

    /// <summary>The entry for key, marked as used this frame; false when there is none.</summary>
    public bool TryUse(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            value = null;
            return false;
        }
        entry.LastUsed = Frame;
        value = entry.Value;
        return true;
    }

    /// <summary>Adds an entry, used this frame.</summary>
    public void Add(TKey key, TValue value) => _entries.Add(key, new Entry { Value = value, LastUsed = Frame });

    /// <summary>Starts the next frame and releases every entry unused for more than IdleFrames frames.</summary>
    public void NextFrame()
    {
        Frame++;
        long oldest = Frame - IdleFrames;
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastUsed < oldest) _idle.Add(key);
        }
        if (_idle.Count == 0) return;
        for (int i = 0; i < _idle.Count; i++)
        {
            _entries.Remove(_idle[i], out var gone);
            Release(gone.Value);
        }
        _idle.Clear();
    }

    /// <summary>Releases every entry.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) Release(entry.Value);
        _entries.Clear();
    }

    private void Release(TValue value)
    {
        Released++;
        _release(value);
    }
}
