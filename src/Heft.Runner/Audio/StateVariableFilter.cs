namespace Heft.Runner.Audio;

/// <summary>
/// A two-pole state-variable filter (trapezoidal, so it stays stable and in tune up to near half the rate): a
/// low-pass and a unity-peak band-pass from one state.
/// </summary>
internal struct StateVariableFilter
{
    private double _a1, _a2, _a3, _k;
    private double _s1, _s2;

    /// <summary>Sets the corner (or centre) to fc Hz; damping 1.41 is a flat low-pass, 1 a band of about an octave and a half.</summary>
    public void Tune(double fc, double damping)
    {
        double g = Math.Tan(Math.PI * Math.Min(fc, Synth.Rate * 0.45) / Synth.Rate);
        _k = damping;
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public double Low(double x)
    {
        Step(x, out _, out double low);
        return low;
    }

    public double Band(double x)
    {
        Step(x, out double band, out _);
        return band * _k;
    }

    private void Step(double x, out double band, out double low)
    {
        double v3 = x - _s2;
        band = _a1 * _s1 + _a2 * v3;
        low = _s2 + _a2 * _s1 + _a3 * v3;
        _s1 = 2.0 * band - _s1;
        _s2 = 2.0 * low - _s2;
    }
}
