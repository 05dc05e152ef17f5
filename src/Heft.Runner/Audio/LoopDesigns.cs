using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>How the effect loops are made: each loopable (its end joins its start), steered by the mixer while its moment lasts.</summary>
internal static class LoopDesigns
{
    /// <summary>The slide: a rumble and a scrape; the mixer bends it with the speed.</summary>
    public static float[] Slide()
    {
        var b = Synth.Buffer(2.1);
        Synth.Noise(b, 0, 2.1, 0.9f, 0.001, 1e6, 450, 450, narrow: false, 91u, held: true);
        Synth.Noise(b, 0, 2.1, 0.35f, 0.001, 1e6, 1800, 1800, narrow: true, 92u, held: true);
        var loop = Synth.Seamless(b, 0.1);
        Synth.Tremolo(loop, 14, 0.15f);
        return Synth.Normalize(loop, 0.6f);
    }

    /// <summary>Heavy: a low growl with grit in it (a buzz through a low band), felt more than heard.</summary>
    public static float[] Heavy()
    {
        var b = Synth.Buffer(1.0);
        Synth.Tone(b, 0, 1.0, 55, 55, Waveform.Saw, 0.35f, 0.001, 1e6, held: true);
        Synth.Tone(b, 0, 1.0, 82.5, 82.5, Waveform.Saw, 0.2f, 0.001, 1e6, held: true);
        Synth.Noise(b, 0, 1.0, 0.5f, 0.001, 1e6, 220, 220, narrow: true, 95u, held: true);
        var loop = Synth.Seamless(b, 0.05);
        Synth.Tremolo(loop, 23, 0.3f);
        return Synth.Normalize(loop, 0.6f);
    }

    /// <summary>Light: a smooth airy whistle, higher and cleaner than the slide.</summary>
    public static float[] Light()
    {
        var b = Synth.Buffer(1.5);
        Synth.Noise(b, 0, 1.5, 0.8f, 0.001, 1e6, 1400, 1400, narrow: true, 96u, held: true);
        Synth.Tone(b, 0, 1.5, 660, 660, Waveform.Sine, 0.08f, 0.001, 1e6, held: true);
        var loop = Synth.Seamless(b, 0.1);
        Synth.Tremolo(loop, 3, 0.2f);
        return Synth.Normalize(loop, 0.5f);
    }

    /// <summary>Flight wind: band noise with a slow swell.</summary>
    public static float[] Wind()
    {
        var b = Synth.Buffer(3.1);
        Synth.Noise(b, 0, 3.1, 1f, 0.001, 1e6, 600, 600, narrow: true, 93u, held: true);
        var loop = Synth.Seamless(b, 0.1);
        Synth.Tremolo(loop, 1, 0.35f);
        return Synth.Normalize(loop, 0.6f);
    }

    /// <summary>The tower rising: a motor hum with a ratchet (whole cycles in its length, held to the seam).</summary>
    public static float[] Tower()
    {
        var b = Synth.Buffer(1.0);
        Synth.Tone(b, 0, 1.0, 55, 55, Waveform.Saw, 0.4f, 0.001, 1e6, held: true);
        Synth.Tone(b, 0, 1.0, 110, 110, Waveform.Square, 0.2f, 0.001, 1e6, held: true);
        for (int i = 0; i < 8; i++) Synth.Noise(b, i / 8.0, 0.02, 0.5f, 0.0005, 0.005, 3000, 3000, narrow: true, 94u + (uint)i);
        return Synth.Normalize(b, 0.55f);
    }

    /// <summary>A map's air under the race: meadow stream, desert sand, snow wind, volcano fire, candy shimmer; the menu a soft room.</summary>
    public static float[] Ambience(MapSound m)
    {
        var b = Synth.Buffer(4.0);
        uint seed = 201u + m.Salt;
        switch (m.Map)
        {
            case 0:
                Synth.Noise(b, 0, 4.0, 0.6f, 0.001, 1e6, 900, 900, narrow: true, seed, held: true);
                Drops(b, m, seed + 1, 18, 0.15f);
                break;
            case 1:
                Synth.Noise(b, 0, 4.0, 0.7f, 0.001, 1e6, 2500, 2500, narrow: true, seed, held: true);
                Synth.Tremolo(b, 5, 0.5f);
                break;
            case 2:
                Synth.Noise(b, 0, 4.0, 0.9f, 0.001, 1e6, 450, 450, narrow: true, seed, held: true);
                Synth.Tremolo(b, 2, 0.6f);
                break;
            case 3:
                Synth.Noise(b, 0, 4.0, 0.7f, 0.001, 1e6, 300, 300, narrow: false, seed, held: true);
                Crackle(b, seed + 1);
                break;
            case 4:
                Synth.Noise(b, 0, 4.0, 0.4f, 0.001, 1e6, 1200, 1200, narrow: true, seed, held: true);
                Drops(b, m, seed + 1, 10, 0.2f);
                break;
            default:
                Synth.Noise(b, 0, 4.0, 0.5f, 0.001, 1e6, 500, 500, narrow: false, seed, held: true);
                break;
        }
        var loop = Synth.Seamless(b, 0.2);
        return Synth.Normalize(loop, 0.5f);
    }

    private static void Drops(float[] b, MapSound m, uint seed, int count, float gain)
    {
        var rng = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            double t = 3.8 * (i + 0.5 + 0.4 * rng.Next()) / count;
            double f = m.Degree((int)((rng.Next() + 1f) * 3.5f), 1);
            Synth.Tone(b, t, 0.05, f, f * 1.5, Waveform.Sine, gain, 0.002, 0.015);
        }
    }

    private static void Crackle(float[] b, uint seed)
    {
        var rng = new NoiseSource(seed);
        for (int i = 0; i < 60; i++)
        {
            double t = 3.9 * (rng.Next() + 1f) * 0.5;
            Synth.Noise(b, t, 0.008, 0.6f * (rng.Next() + 1.2f), 0.0003, 0.002, 2500, 2500, narrow: true, seed + 10u + (uint)i);
        }
    }
}
