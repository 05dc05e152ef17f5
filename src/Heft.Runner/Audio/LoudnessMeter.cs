namespace Heft.Runner.Audio;

/// <summary>
/// Measures a stereo mix the way broadcast loudness is measured (ITU-R BS.1770 / EBU R128): K-weighted,
/// 400 ms blocks every 100 ms, an absolute gate at −70 LUFS and a relative one 10 LU under the ungated level; the
/// loudness range from 3 s windows (gated 20 LU under), and the true peak from the signal upsampled four times.
/// </summary>
public sealed class LoudnessMeter
{
    private const double AbsoluteGate = -70.0;
    private readonly double[] _segments;
    private readonly int _segmentFrames;

    /// <summary>Measures interleaved left and right samples at sampleRate.</summary>
    public LoudnessMeter(ReadOnlySpan<float> stereo, int sampleRate)
        : this(stereo, sampleRate, peaks: true)
    {
    }

    private LoudnessMeter(ReadOnlySpan<float> stereo, int sampleRate, bool peaks)
    {
        _segmentFrames = sampleRate / 10;
        int frames = stereo.Length / 2;
        _segments = new double[frames / _segmentFrames];
        var left = new KWeighting(sampleRate);
        var right = new KWeighting(sampleRate);
        var upLeft = new TruePeak();
        var upRight = new TruePeak();
        for (int s = 0; s < _segments.Length; s++)
        {
            double sum = 0;
            for (int i = s * _segmentFrames; i < (s + 1) * _segmentFrames; i++)
            {
                double l = left.Next(stereo[2 * i]), r = right.Next(stereo[2 * i + 1]);
                sum += l * l + r * r;
                if (!peaks) continue;
                upLeft.Next(stereo[2 * i]);
                upRight.Next(stereo[2 * i + 1]);
            }
            _segments[s] = sum / _segmentFrames;
        }
        TruePeakDb = 20.0 * Math.Log10(Math.Max(1e-9, Math.Max(upLeft.Peak, upRight.Peak)));
        Integrated = IntegratedBetween(0, frames);
        Range = LoudnessRange();
    }

    /// <summary>Integrated loudness of a mono clip played on both sides.</summary>
    public static double OfMono(ReadOnlySpan<float> mono, int sampleRate)
    {
        var stereo = new float[mono.Length * 2];
        for (int i = 0; i < mono.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[i];
        // Only the level is wanted: the true peak's upsampling is most of the cost.
        return new LoudnessMeter(stereo, sampleRate, peaks: false).Integrated;
    }

    /// <summary>Integrated loudness of the whole mix (LUFS; negative infinity when all of it is gated out).</summary>
    public double Integrated { get; }

    /// <summary>Loudness range (LU): the spread between the 10th and 95th percentiles of the gated short-term loudness.</summary>
    public double Range { get; }

    /// <summary>The highest peak between samples too (dBTP).</summary>
    public double TruePeakDb { get; }

    /// <summary>Integrated loudness of the frames from..to (gated as the whole is); negative infinity for too short a stretch.</summary>
    public double IntegratedBetween(long from, long to)
    {
        int first = (int)Math.Ceiling(from / (double)_segmentFrames), last = (int)Math.Min(_segments.Length, to / _segmentFrames);
        var blocks = new List<double>();
        for (int s = first; s + 4 <= last; s++) blocks.Add((_segments[s] + _segments[s + 1] + _segments[s + 2] + _segments[s + 3]) / 4);
        return Gated(blocks, 10.0);
    }

    private double LoudnessRange()
    {
        var windows = new List<double>();
        for (int s = 0; s + 30 <= _segments.Length; s++)
        {
            double sum = 0;
            for (int k = 0; k < 30; k++) sum += _segments[s + k];
            windows.Add(sum / 30);
        }
        var kept = Kept(windows, 20.0);
        if (kept.Count == 0) return 0;
        var levels = kept.ConvertAll(Lufs);
        levels.Sort();
        double At(double p) => levels[(int)Math.Round(p * (levels.Count - 1))];
        return At(0.95) - At(0.10);
    }

    private static double Gated(List<double> blocks, double relative)
    {
        var kept = Kept(blocks, relative);
        if (kept.Count == 0) return double.NegativeInfinity;
        double sum = 0;
        foreach (double b in kept) sum += b;
        return Lufs(sum / kept.Count);
    }

    /// <summary>The blocks over the absolute gate and then within relative LU of their own mean.</summary>
    private static List<double> Kept(List<double> blocks, double relative)
    {
        var loud = blocks.FindAll(b => Lufs(b) > AbsoluteGate);
        if (loud.Count == 0) return loud;
        double mean = 0;
        foreach (double b in loud) mean += b;
        double gate = Lufs(mean / loud.Count) - relative;
        return loud.FindAll(b => Lufs(b) > gate);
    }

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10.0 * Math.Log10(meanSquare);

    /// <summary>The two K-weighting stages (a head's high shelf, then a low cut), designed for the sample rate.</summary>
    private struct KWeighting
    {
        private Biquad _shelf, _highPass;

        public KWeighting(int rate)
        {
            double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            _shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
            k = Math.Tan(Math.PI * 38.13547087602444 / rate);
            q = 0.5003270373238773;
            a0 = 1 + k / q + k * k;
            _highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Next(double x) => _highPass.Next(_shelf.Next(x));
    }

    private struct Biquad
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        public Biquad(double b0, double b1, double b2, double a1, double a2)
        {
            (_b0, _b1, _b2, _a1, _a2) = (b0, b1, b2, a1, a2);
            _x1 = _x2 = _y1 = _y2 = 0;
        }

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }

    /// <summary>Four-times upsampling by a windowed sinc (12 taps a phase), keeping the highest magnitude seen.</summary>
    private sealed class TruePeak
    {
        private const int Taps = 12, Phases = 4;
        private static readonly double[] _kernel = Kernel();
        private readonly double[] _history = new double[Taps];
        private int _at;

        public double Peak { get; private set; }

        public void Next(double x)
        {
            _history[_at] = x;
            _at = (_at + 1) % Taps;
            for (int p = 0; p < Phases; p++)
            {
                double y = 0;
                for (int t = 0; t < Taps; t++) y += _kernel[p * Taps + t] * _history[(_at + t) % Taps];
                if (Math.Abs(y) > Peak) Peak = Math.Abs(y);
            }
        }

        private static double[] Kernel()
        {
            var k = new double[Taps * Phases];
            for (int p = 0; p < Phases; p++)
            {
                for (int t = 0; t < Taps; t++)
                {
                    // Offset of this tap from the point being interpolated, in input samples.
                    double x = t - (Taps / 2 - 1) - p / (double)Phases - 1;
                    double sinc = Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                    double w = 0.5 + 0.5 * Math.Cos(Math.PI * x / (Taps / 2 + 1));
                    k[p * Taps + t] = sinc * w;
                }
            }
            return k;
        }
    }
}
