namespace Heft.Runner.Audio;

/// <summary>
/// Holds the stereo mix under a ceiling without bending quiet samples: it sees each sample a couple of
/// milliseconds before it goes out and lowers the gain smoothly in time, then lets it recover over a fifth of a second.
/// </summary>
internal sealed class LookAheadLimiter
{
    /// <summary>Samples of look-ahead (about 2 ms at 44.1 kHz).</summary>
    public const int Ahead = 96;

    // One short of the window, so the sample going out is still inside the window its gain was set from.
    private const int Delay = Ahead - 1;
    private readonly float[] _delay = new float[Delay * 2];
    // A sliding maximum over the window ahead: indices into a ring of peaks, kept in falling order.
    private readonly float[] _peaks = new float[Ahead];
    private readonly int[] _order = new int[Ahead];
    private readonly float _ceiling;
    private readonly float _attack;
    private readonly float _release;
    private int _head, _count, _first;
    private int _at;
    private float _gain = 1f;

    public LookAheadLimiter(float ceiling, int sampleRate)
    {
        _ceiling = ceiling;
        // The gain must reach its target within the look-ahead: a time constant of a fifth of it gets there to 1%.
        _attack = 1f - MathF.Exp(-5f / Ahead);
        _release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    }

    /// <summary>The gain now applied (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Takes the next stereo sample in and gives back the one from Ahead samples ago, limited.</summary>
    public void Process(ref float left, ref float right)
    {
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        int slot = _at % Ahead;
        // Drop the peak leaving the window, then any smaller than the new one: they can no longer be the maximum.
        if (_count > 0 && _order[_first] == slot)
        {
            _first = (_first + 1) % Ahead;
            _count--;
        }
        while (_count > 0 && _peaks[_order[(_first + _count - 1) % Ahead]] <= peak) _count--;
        _peaks[slot] = peak;
        _order[(_first + _count) % Ahead] = slot;
        _count++;
        float loudest = _peaks[_order[_first]];
        float target = loudest > _ceiling ? _ceiling / loudest : 1f;
        _gain += (target - _gain) * (target < _gain ? _attack : _release);

        int d = _head * 2;
        float outL = _delay[d], outR = _delay[d + 1];
        _delay[d] = left;
        _delay[d + 1] = right;
        _head = (_head + 1) % Delay;
        _at++;
        if (_at >= Ahead * 1000) _at -= Ahead * 1000;
        // The smoothing leaves a hair above the ceiling at a sudden peak; the last step holds it exactly.
        left = Math.Clamp(outL * _gain, -_ceiling, _ceiling);
        right = Math.Clamp(outR * _gain, -_ceiling, _ceiling);
    }
}
