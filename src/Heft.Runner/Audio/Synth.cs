namespace Heft.Runner;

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
    public static void Tone(float[] buf, double start, double length, double f0, double f1, Waveform wave, float gain, double attack, double decay)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0, ratio = f1 / f0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double f = f0 * Math.Pow(ratio, (double)i / n);
            phase += f / Rate;
            buf[(s0 + i) % buf.Length] += (float)(gain * Envelope(t, length, attack, decay) * Shape(wave, phase));
        }
    }

    /// <summary>Adds noise through a band (or a low-pass when narrow is false) whose centre glides from fc0 to fc1 Hz.</summary>
    public static void Noise(float[] buf, double start, double length, float gain, double attack, double decay, double fc0, double fc1, bool narrow, uint seed)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        var noise = new NoiseSource(seed);
        double high = 0, low = 0, ratio = fc1 / fc0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double fc = fc0 * Math.Pow(ratio, (double)i / n);
            double x = noise.Next();
            high += OnePole(fc * (narrow ? 1.6 : 1.0)) * (x - high);
            low += OnePole(fc * 0.5) * (x - low);
            double y = narrow ? (high - low) * 2.0 : high;
            buf[(s0 + i) % buf.Length] += (float)(gain * Envelope(t, length, attack, decay) * y);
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

    private static double OnePole(double fc) => 1.0 - Math.Exp(-2.0 * Math.PI * Math.Min(fc, Rate * 0.45) / Rate);

    private static double Envelope(double t, double length, double attack, double decay)
    {
        double env = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
        double left = length - t;
        return left < EndFade ? env * left / EndFade : env;
    }

    private static double Shape(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Square => Math.Tanh(4.0 * Math.Sin(2.0 * Math.PI * p)) * 0.8,
            Waveform.Triangle => 1.0 - 4.0 * Math.Abs(p - 0.5),
            Waveform.Saw => 2.0 * p - 1.0,
            _ => Math.Sin(2.0 * Math.PI * p),
        };
    }
}
