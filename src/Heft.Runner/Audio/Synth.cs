using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>
/// The synthesiser's building blocks: tones with a pitch glide and an attack/decay envelope, filtered noise, and the
/// finishing steps of a clip. Everything adds into a buffer, writing past its end wraps round, so a note that
/// overhangs a music loop's end sounds at its start and the loop stays seamless.
/// </summary>
internal static class Synth
{
    public const int Rate = SoundMixer.SampleRate;
    // A few milliseconds of fade at a note's end, so cutting it off never clicks.
    private const double EndFade = 0.004;

    public static float[] Buffer(double seconds) => new float[Math.Max(1, (int)Math.Round(seconds * Rate))];

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Adds a tone gliding exponentially from f0 to f1 Hz, rising over attack seconds, then decaying with time constant decay.</summary>
    /// <paramref name="held"/> leaves out the fade at the note's end: a tone that fills a loop joins its own start.
    public static void Tone(float[] buf, double start, double length, double f0, double f1, Waveform wave, float gain, double attack, double decay, bool held = false)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        // Note: the glide and the decay are stepped by a constant factor a sample rather than computed from t, which
        // keeps the start-up synthesis of every sound to a few tens of milliseconds.
        double phase = 0, f = f0, glide = Math.Pow(f1 / f0, 1.0 / Math.Max(1, n));
        var env = new Envelope(length, attack, decay, held);
        for (int i = 0; i < n; i++)
        {
            double dt = f / Rate;
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
            f *= glide;
            buf[Wrap(s0 + i, buf.Length)] += (float)(gain * env.Next(i) * Shape(wave, phase, dt));
        }
    }

    /// <summary>
    /// Adds noise through a band (or a low-pass when narrow is false) whose centre glides from fc0 to fc1 Hz. Two
    /// two-pole stages fall off at 24 dB an octave, so a low bed leaves nothing at the top of the spectrum.
    /// </summary>
    public static void Noise(float[] buf, double start, double length, float gain, double attack, double decay, double fc0, double fc1, bool narrow, uint seed, bool held = false)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        var noise = new NoiseSource(seed);
        double fc = fc0, glide = Math.Pow(fc1 / fc0, 1.0 / Math.Max(1, n));
        // A band of about an octave and a half; the low-pass is Butterworth-like (no bump at the corner).
        double damping = narrow ? 1.0 : 1.41;
        var first = new StateVariableFilter();
        var second = new StateVariableFilter();
        var env = new Envelope(length, attack, decay, held);
        for (int i = 0; i < n; i++)
        {
            // The filter follows its gliding centre every 32 samples: finer steps are not heard.
            if ((i & 31) == 0)
            {
                first.Tune(fc, damping);
                second.Tune(fc, damping);
            }
            fc *= glide;
            double x = noise.Next();
            double y = narrow ? second.Band(first.Band(x)) : second.Low(first.Low(x));
            buf[Wrap(s0 + i, buf.Length)] += (float)(gain * env.Next(i) * y);
        }
    }

    /// <summary>
    /// A one-pole low-pass at fc over the whole clip, in place; run it twice for a steeper cut. For noise beds whose
    /// one-pole band filter leaves a hiss far above the band.
    /// </summary>
    public static void LowPass(float[] buf, double fc)
    {
        double a = OnePole(fc), y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = (float)y;
        }
    }

    /// <summary>Scales the clip so its highest peak is peak.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max <= 0f) return buf;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    /// <summary>Blends the last fade seconds into the first ones and drops them, so a noise loop has no seam.</summary>
    public static float[] Seamless(float[] buf, double fade)
    {
        int f = Math.Min((int)(fade * Rate), buf.Length / 2);
        var loop = new float[buf.Length - f];
        Array.Copy(buf, loop, loop.Length);
        for (int i = 0; i < f; i++)
        {
            float w = (float)i / f;
            loop[i] = loop[i] * w + buf[loop.Length + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>Multiplies the clip by 1 + depth·sin at cycles whole periods over its length (loop-safe tremolo).</summary>
    public static void Tremolo(float[] buf, int cycles, float depth)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= 1f + depth * MathF.Sin(2f * MathF.PI * cycles * i / buf.Length);
    }

    /// <summary>An index past the end of a buffer taken round to its start (a note overhangs a loop by less than its length).</summary>
    private static int Wrap(int j, int length) => j < length ? j : j - length < length ? j - length : j % length;

    private static double OnePole(double fc) => 1.0 - Math.Exp(-2.0 * Math.PI * Math.Min(fc, Rate * 0.45) / Rate);

    /// <summary>Linear attack, exponential decay, and a short fade at the very end, stepped sample by sample.</summary>
    private struct Envelope
    {
        private readonly int _attack;
        private readonly int _fadeFrom;
        private readonly int _length;
        private readonly double _fall;
        private double _level;

        public Envelope(double length, double attack, double decay, bool held)
        {
            _length = (int)(length * Rate);
            _attack = Math.Max(1, (int)(attack * Rate));
            _fadeFrom = held ? int.MaxValue : _length - (int)(EndFade * Rate);
            _fall = Math.Exp(-1.0 / (decay * Rate));
            _level = 1.0;
        }

        public double Next(int i)
        {
            double env;
            if (i < _attack) env = (double)i / _attack;
            else
            {
                env = _level;
                _level *= _fall;
            }
            return i > _fadeFrom ? env * (_length - i) / (_length - _fadeFrom) : env;
        }
    }

    private static double SoftSquare(double x) => x / (1.0 + Math.Abs(x));

    private static double Shape(Waveform wave, double phase, double dt)
    {
        double p = phase;
        return wave switch
        {
            Waveform.Square => SoftSquare(4.0 * Sine(p)),
            Waveform.Triangle => 1.0 - 4.0 * Math.Abs(p - 0.5),
            // Note: a plain ramp folds its upper harmonics back as buzz; the step is smoothed over one sample each side.
            Waveform.Saw => 2.0 * p - 1.0 - PolyBlep(p, dt),
            _ => Sine(p),
        };
    }

    // A sine a turn, read with linear interpolation (error under 1e-6): most of the music's notes are sines or
    // rounded squares, and the table makes building them several times quicker than Math.Sin.
    private const int SineSize = 4096;
    private static readonly double[] _sine = SineTable();

    private static double[] SineTable()
    {
        var t = new double[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) t[i] = Math.Sin(2.0 * Math.PI * i / SineSize);
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    private static double Sine(double phase)
    {
        double x = phase * SineSize;
        int i = (int)x;
        if ((uint)i >= SineSize) i = ((i % SineSize) + SineSize) % SineSize;
        double f = x - Math.Floor(x);
        return _sine[i] + (_sine[i + 1] - _sine[i]) * f;
    }

    /// <summary>The correction that band-limits a unit step at phase 0 of an oscillator advancing dt a sample.</summary>
    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double t = p / dt;
            return t + t - t * t - 1.0;
        }
        if (p > 1.0 - dt)
        {
            double t = (p - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
