using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>Writes a music loop from its style: bass on the beats, an arpeggio on the eighths, drums.</summary>
internal static class MusicComposer
{
    private static readonly int[] _major = { 0, 2, 4, 5, 7, 9, 11 };

    public static float[] Compose(MusicStyle style)
    {
        double beat = 60.0 / style.Bpm;
        var buf = Synth.Buffer(16 * beat);
        uint seed = 1;
        for (int bar = 0; bar < 4; bar++)
        {
            int chord = style.Chords[bar];
            for (int b = 0; b < 4; b++)
            {
                double t = (bar * 4 + b) * beat;
                // The bass walks root and octave; the race loops push it harder.
                double bass = Synth.MidiToHz(style.Root - 24 + Semitones(chord) + (b % 2 == 1 && style.Drive > 0 ? 12 : 0));
                Synth.Tone(buf, t, beat * 0.9, bass, bass, Waveform.Triangle, 0.45f, 0.005, beat * 0.45);

                bool kick = style.Drive > 0 || b == 0;
                if (kick) Synth.Tone(buf, t, 0.18, 130, 45, Waveform.Sine, style.Drive > 0 ? 0.7f : 0.4f, 0.001, 0.05);
                if (style.Drive > 0 && b % 2 == 1)
                {
                    Synth.Noise(buf, t, 0.16, 0.35f, 0.001, 0.05, 1800, 1400, narrow: true, seed++);
                    Synth.Tone(buf, t, 0.1, 200, 150, Waveform.Sine, 0.2f, 0.001, 0.03);
                }
                // Off-beat hats keep it moving.
                Synth.Noise(buf, t + beat * 0.5, 0.05, style.Drive > 0 ? 0.18f : 0.08f, 0.001, 0.012, 7000, 7000, narrow: true, seed++);
            }
            for (int e = 0; e < 8; e++)
            {
                double t = (bar * 8 + e) * beat * 0.5;
                int step = style.Arpeggio[(bar * 8 + e) % style.Arpeggio.Length];
                double f = Synth.MidiToHz(style.Root + 12 + Semitones(chord + step));
                Synth.Tone(buf, t, beat * 0.45, f, f, style.Lead, 0.16f, 0.004, beat * 0.18);
            }
        }
        return Synth.Normalize(buf, 0.8f);
    }

    /// <summary>Semitones above the root of a scale degree (7 and up are the next octaves).</summary>
    private static int Semitones(int degree) => 12 * (degree / 7) + _major[degree % 7];
}
