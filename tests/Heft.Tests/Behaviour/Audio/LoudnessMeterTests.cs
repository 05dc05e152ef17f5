using Heft.Runner.Audio;

namespace Heft.Tests.Audio;

public class LoudnessMeterTests
{
    private const int Rate = SoundMixer.SampleRate;

    private static float[] Sine(double hz, double amplitude, double seconds, bool right, double phase = 0)
    {
        var s = new float[(int)(seconds * Rate) * 2];
        for (int i = 0; i < s.Length / 2; i++)
        {
            float x = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate + phase));
            s[2 * i] = x;
            if (right) s[2 * i + 1] = x;
        }
        return s;
    }

    [Fact]
    public void A_full_scale_997_Hz_tone_reads_as_the_standard_says_and_quiet_stretches_are_gated_out()
    {
        // One channel at 0 dBFS reads -3.01 LUFS; both channels 3 dB more; 20 dB down, 20 LU less.
        Assert.Equal(-3.01, new LoudnessMeter(Sine(997, 1, 5, right: false), Rate).Integrated, 1);
        Assert.Equal(0.0, new LoudnessMeter(Sine(997, 1, 5, right: true), Rate).Integrated, 1);
        Assert.Equal(-20.0, new LoudnessMeter(Sine(997, 0.1, 5, right: true), Rate).Integrated, 1);

        // Silence (under -70) and a stretch 20 LU under the rest do not pull the figure down; a steady tone has no range.
        var mixed = Sine(997, 0.1, 10, right: true).Concat(new float[Rate * 2 * 10]).Concat(Sine(997, 0.01, 10, right: true)).ToArray();
        var meter = new LoudnessMeter(mixed, Rate);
        // (Blocks across the edges between the parts take a little of the quiet part in.)
        Assert.InRange(meter.Integrated, -20.2, -19.8);
        Assert.Equal(double.NegativeInfinity, meter.IntegratedBetween(Rate * 11L, Rate * 19L));
        Assert.Equal(0.0, new LoudnessMeter(Sine(997, 0.5, 10, right: true), Rate).Range, 1);
    }

    [Fact]
    public void The_true_peak_finds_the_crest_between_samples()
    {
        // A quarter of the sample rate, a sample either side of each crest: the samples peak at 0.707, the wave at 1.
        var tone = Sine(Rate / 4.0, 1, 1, right: true, phase: Math.PI / 4);
        float samplePeak = tone.Max(MathF.Abs);
        Assert.Equal(-3.0, 20 * Math.Log10(samplePeak), 1);
        Assert.InRange(new LoudnessMeter(tone, Rate).TruePeakDb, -0.5, 0.3);
    }
}
