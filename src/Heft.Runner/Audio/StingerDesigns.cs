using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>The pitched one-shots, each written in the key of the music it plays over, so none clashes with it.</summary>
internal static class StingerDesigns
{
    public static float[] Beep(MapSound m)
    {
        // The count-down beeps on the key's fifth and starts on its root an octave up: the ear hears it resolve.
        var b = Synth.Buffer(0.18);
        double f = m.Degree(4, 1);
        Synth.Tone(b, 0, 0.18, f, f, Waveform.Square, 0.5f, 0.004, 0.08);
        return Synth.Normalize(b, 0.7f);
    }

    public static float[] Start(MapSound m)
    {
        var b = Synth.Buffer(0.6);
        double f = m.Degree(0, 2);
        Synth.Tone(b, 0, 0.6, f, f, Waveform.Square, 0.4f, 0.004, 0.3);
        Synth.Tone(b, 0, 0.6, f / 2, f / 2, Waveform.Sine, 0.4f, 0.004, 0.3);
        Synth.Tone(b, 0, 0.6, m.Degree(2, 1), m.Degree(2, 1), Waveform.Sine, 0.25f, 0.004, 0.3);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>A bell on the key's root two octaves up; the gates climb the key's scale from it.</summary>
    public static float[] Chime(MapSound m)
    {
        // Inharmonic partials that die away faster the higher they are.
        var b = Synth.Buffer(0.9);
        double f = m.Degree(0, 2);
        Synth.Tone(b, 0, 0.9, f, f, Waveform.Sine, 0.6f, 0.002, 0.35);
        Synth.Tone(b, 0, 0.9, f * 2.76, f * 2.76, Waveform.Sine, 0.25f, 0.002, 0.15);
        Synth.Tone(b, 0, 0.9, f * 5.4, f * 5.4, Waveform.Sine, 0.12f, 0.001, 0.06);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>The tick of the weight bar, on the key's root; the bar's tenths climb its scale.</summary>
    public static float[] Tick(MapSound m)
    {
        var b = Synth.Buffer(0.04);
        double f = m.Degree(0, 2);
        Synth.Tone(b, 0, 0.04, f, f, Waveform.Sine, 0.5f, 0.001, 0.012);
        Synth.Noise(b, 0, 0.01, 0.3f, 0.0005, 0.003, 6000, 6000, narrow: true, 41u + m.Salt);
        return Synth.Normalize(b, 0.45f);
    }

    public static float[] Press(MapSound m)
    {
        var b = Synth.Buffer(0.35);
        Synth.Tone(b, 0, 0.3, m.Degree(0, -1), m.Degree(0, -2), Waveform.Square, 0.4f, 0.002, 0.08);
        Synth.Tone(b, 0, 0.35, m.Degree(4, 1), m.Degree(4, 1), Waveform.Sine, 0.35f, 0.002, 0.12);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>Up the key's chord: a new record, a level cleared, or (won) the end of a race.</summary>
    public static float[] Fanfare(MapSound m, int[] degrees, double step, Waveform wave)
    {
        var b = Synth.Buffer(step * degrees.Length + 0.9);
        for (int i = 0; i < degrees.Length; i++)
        {
            double f = m.Degree(degrees[i], 1);
            bool last = i == degrees.Length - 1;
            double len = last ? 0.9 : step + 0.01;
            Synth.Tone(b, i * step, len, f, f, wave, 0.3f, 0.004, last ? 0.35 : 0.08);
            Synth.Tone(b, i * step, len, f / 2, f / 2, Waveform.Triangle, 0.25f, 0.004, 0.2);
        }
        return Synth.Normalize(b, 0.8f);
    }

    public static float[] Coins(MapSound m)
    {
        // The reward counting up: a run of coin ticks climbing the key's scale.
        var b = Synth.Buffer(1.3);
        for (int i = 0; i < 14; i++)
        {
            double f = m.Degree(i, 2);
            Synth.Tone(b, i * 0.085, 0.08, f, f, Waveform.Square, 0.25f, 0.001, 0.03);
            Synth.Tone(b, i * 0.085, 0.08, f * 2, f * 2, Waveform.Sine, 0.15f, 0.001, 0.025);
        }
        return Synth.Normalize(b, 0.6f);
    }

    public static float[] Purchase(MapSound m)
    {
        var b = Synth.Buffer(0.6);
        Synth.Tone(b, 0, 0.12, m.Degree(4, 2), m.Degree(4, 2), Waveform.Sine, 0.5f, 0.002, 0.05);
        Synth.Tone(b, 0.08, 0.52, m.Degree(0, 3), m.Degree(0, 3), Waveform.Sine, 0.5f, 0.002, 0.2);
        Synth.Noise(b, 0.08, 0.3, 0.25f, 0.002, 0.08, 8000, 8000, narrow: true, 71u + m.Salt);
        return Synth.Normalize(b, 0.75f);
    }

    public static float[] Refused(MapSound m)
    {
        // Down from the second to the root: it says no without leaving the key.
        var b = Synth.Buffer(0.4);
        Synth.Tone(b, 0, 0.15, m.Degree(1, -1), m.Degree(1, -1), Waveform.Square, 0.4f, 0.003, 0.08);
        Synth.Tone(b, 0.17, 0.22, m.Degree(0, -1), m.Degree(0, -1), Waveform.Square, 0.4f, 0.003, 0.1);
        return Synth.Normalize(b, 0.6f);
    }

    public static float[] Click(MapSound m)
    {
        var b = Synth.Buffer(0.07);
        Synth.Tone(b, 0, 0.07, m.Degree(4, 1), m.Degree(0, 2), Waveform.Sine, 0.5f, 0.001, 0.02);
        return Synth.Normalize(b, 0.55f);
    }

    public static float[] Warp(MapSound m)
    {
        var b = Synth.Buffer(0.55);
        Synth.Tone(b, 0, 0.3, m.Degree(4, 1), m.Degree(0, 0), Waveform.Triangle, 0.5f, 0.01, 0.2);
        Synth.Tone(b, 0.25, 0.3, m.Degree(0, 0), m.Degree(4, 1), Waveform.Triangle, 0.5f, 0.05, 0.12);
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>A rise into the gate column or up the tower: noise opening up and a tone climbing to the key's root.</summary>
    public static float[] Riser(MapSound m)
    {
        var b = Synth.Buffer(1.4);
        Synth.Noise(b, 0, 1.4, 0.5f, 1.1, 0.15, 400, 6000, narrow: true, 101u + m.Salt);
        Synth.Tone(b, 0, 1.4, m.Degree(0, -1), m.Degree(0, 1), Waveform.Saw, 0.15f, 1.1, 0.15);
        return Synth.Normalize(b, 0.6f);
    }
}
