using System.Numerics;

namespace Heft.Engine.Services;

/// <summary>Sound events that are counted and handed to a listener (the host's mixer); silent on its own.</summary>
public sealed class RecordingSoundEvents : ISoundEvents
{
    private readonly int[] _counts = new int[Enum.GetValues<SoundEvent>().Length];

    /// <summary>Called on every raise, muted or not (the listener decides what muting means).</summary>
    public event Action<SoundEvent, Vector3, float>? Raised;

    public bool Muted { get; set; }

    /// <summary>All raises so far.</summary>
    public int Total { get; private set; }

    /// <summary>The raises of one event so far.</summary>
    public int Count(SoundEvent sound) => _counts[(int)sound];

    public void Raise(SoundEvent sound, Vector3 position, float strength)
    {
        _counts[(int)sound]++;
        Total++;
        Raised?.Invoke(sound, position, strength);
    }
}
