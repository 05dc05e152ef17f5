using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>
/// Writes a piece from its style as four stems of one length: drums with a fill at the end of each section, a bass
/// that walks the chords, a tune made of a motif a section (stated, answered, stated again, closed), and a pad of
/// held chords with an arpeggio over it.
/// </summary>
internal static class MusicComposer
{
    public const int Bars = 16;
    private const int SectionBars = 8;
    /// <summary>The loudness every piece is written at (LUFS, all stems in).</summary>
    public const double Loudness = -17.0;
    private static readonly int[] _major = { 0, 2, 4, 5, 7, 9, 11 };

    // Rhythms for a bar of the tune, in eighths: a note's length in eighths, 0 a rest of one.
    private static readonly int[][] _rhythms =
    {
        new[] { 2, 1, 1, 2, 2 },
        new[] { 1, 1, 2, 0, 1, 3 },
        new[] { 3, 1, 2, 2 },
        new[] { 1, 1, 1, 1, 4 },
        new[] { 2, 2, 0, 1, 3 },
    };

    public static MusicTrack Compose(string name, MusicStyle style)
    {
        double beat = 60.0 / style.Bpm;
        double seconds = Bars * 4 * beat;
        var drums = Synth.Buffer(seconds);
        var bass = Synth.Buffer(seconds);
        var lead = Synth.Buffer(seconds);
        var pad = Synth.Buffer(seconds);
        var draw = new NoiseSource(style.Tune * 2654435761u + 1u);
        uint seed = style.Tune * 977u + 1u;
        int[] motifA = Motif(ref draw), motifB = Motif(ref draw);
        for (int bar = 0; bar < Bars; bar++)
        {
            bool b = bar >= SectionBars;
            int chord = (b ? style.ChordsB : style.ChordsA)[bar % 4];
            double t0 = bar * 4 * beat;
            bool fill = bar % SectionBars == SectionBars - 1;
            Drums(drums, style, t0, beat, fill, ref seed);
            Bass(bass, style, chord, t0, beat, b);
            Pad(pad, style, chord, bar, t0, beat);
            // The tune: the section's motif in bars 1 and 3 of each four, an answer in 2, a closing phrase in 4.
            int phrase = bar % 4;
            int[] motif = b ? motifB : motifA;
            int rhythm = phrase switch { 1 => (motif[0] + 2) % _rhythms.Length, 3 => 3, _ => motif[0] };
            Tune(lead, style, chord, t0, beat, _rhythms[rhythm], motif, phrase, bar == Bars - 1);
        }
        // One scale for all four stems keeps their balance. Every piece is brought to one loudness, so the menu's
        // gentle one is as loud as a race's; a piece that would then peak over full scale is held under it.
        var sum = new float[drums.Length];
        float peak = 0f;
        for (int i = 0; i < sum.Length; i++)
        {
            sum[i] = drums[i] + bass[i] + lead[i] + pad[i];
            peak = MathF.Max(peak, MathF.Abs(sum[i]));
        }
        double loudness = LoudnessMeter.OfMono(sum, Synth.Rate);
        float k = (float)Math.Pow(10, (Loudness - loudness) / 20);
        if (peak * k > 0.9f) k = 0.9f / peak;
        var stems = new[] { drums, bass, lead, pad };
        foreach (var stem in stems) for (int i = 0; i < stem.Length; i++) stem[i] *= k;
        var clips = new SoundClip[MusicTrack.StemCount];
        for (int s = 0; s < clips.Length; s++) clips[s] = new SoundClip($"{name} {(MusicStem)s}", stems[s]);
        return new MusicTrack(name, clips, style.Root, (int)Math.Round(beat * Synth.Rate));
    }

    /// <summary>A motif: its rhythm, then the scale steps its notes take from the chord (a tune walks, mostly by steps).</summary>
    private static int[] Motif(ref NoiseSource draw)
    {
        var m = new int[7];
        m[0] = (int)((draw.Next() + 1f) * 0.5f * _rhythms.Length) % _rhythms.Length;
        int step = 2 + (int)((draw.Next() + 1f) * 1.5f);
        for (int i = 1; i < m.Length; i++)
        {
            float r = draw.Next();
            step += r < -0.4f ? -1 : r < 0.2f ? 1 : r < 0.6f ? -2 : 2;
            step = Math.Clamp(step, 0, 7);
            m[i] = step;
        }
        return m;
    }

    private static void Drums(float[] buf, MusicStyle style, double t0, double beat, bool fill, ref uint seed)
    {
        bool drive = style.Drive > 0;
        for (int b = 0; b < 4; b++)
        {
            double t = t0 + b * beat;
            bool lastBeat = b == 3;
            if (drive || b == 0) Synth.Tone(buf, t, 0.18, 140, 48, Waveform.Sine, drive ? 0.75f : 0.45f, 0.001, 0.05);
            // A soft click on the kick gives it a place on small speakers, where its low thump is lost.
            if (drive || b == 0) Synth.Noise(buf, t, 0.01, 0.15f, 0.0005, 0.003, 3500, 3500, narrow: true, seed++);
            if ((drive && b % 2 == 1) || (!drive && b == 2)) Snare(buf, t, drive ? 0.5f : 0.3f, ref seed);
            if (fill && lastBeat)
            {
                // The fill: four sixteenths of snare climbing in level into the next section.
                for (int s = 0; s < 4; s++) Snare(buf, t + s * beat * 0.25, 0.2f + 0.1f * s, ref seed);
                continue;
            }
            Synth.Noise(buf, t + beat * 0.5, 0.05, drive ? 0.22f : 0.12f, 0.001, 0.012, 8000, 8000, narrow: true, seed++);
            if (drive) Synth.Noise(buf, t, 0.03, 0.1f, 0.001, 0.008, 9000, 9000, narrow: true, seed++);
        }
    }

    private static void Snare(float[] buf, double t, float gain, ref uint seed)
    {
        Synth.Noise(buf, t, 0.16, gain, 0.001, 0.05, 2200, 1600, narrow: true, seed++);
        Synth.Tone(buf, t, 0.1, 210, 160, Waveform.Sine, gain * 0.5f, 0.001, 0.03);
    }

    private static void Bass(float[] buf, MusicStyle style, int chord, double t0, double beat, bool sectionB)
    {
        for (int b = 0; b < 4; b++)
        {
            // Root and octave; the B section walks up through the fifth on the last beat.
            int degree = chord + (sectionB && b == 3 ? 4 : 0);
            int octave = b % 2 == 1 && style.Drive > 0 ? 12 : 0;
            double f = Synth.MidiToHz(style.Root - 24 + Semitones(degree) + octave + (style.Drive > 0 ? 0 : 12));
            Synth.Tone(buf, t0 + b * beat, beat * 0.9, f, f, Waveform.Saw, 0.16f, 0.005, beat * 0.4);
            Synth.Tone(buf, t0 + b * beat, beat * 0.9, f, f, Waveform.Sine, 0.2f, 0.005, beat * 0.5);
        }
    }

    private static void Pad(float[] buf, MusicStyle style, int chord, int bar, double t0, double beat)
    {
        // The held chord: root, third and fifth, swelling in and fading before the next.
        for (int v = 0; v < 3; v++)
        {
            double f = Synth.MidiToHz(style.Root + Semitones(chord + 2 * v));
            Synth.Tone(buf, t0, beat * 4, f, f, Waveform.Triangle, 0.07f, beat * 0.8, beat * 4);
        }
        for (int e = 0; e < 8; e++)
        {
            int step = style.Arpeggio[(bar * 8 + e) % style.Arpeggio.Length];
            double f = Synth.MidiToHz(style.Root + 12 + Semitones(chord + step));
            Synth.Tone(buf, t0 + e * beat * 0.5, beat * 0.45, f, f, Waveform.Sine, 0.07f, 0.004, beat * 0.18);
        }
    }

    private static void Tune(float[] buf, MusicStyle style, int chord, double t0, double beat, int[] rhythm, int[] motif, int phrase, bool last)
    {
        double t = t0;
        int note = 0;
        for (int i = 0; i < rhythm.Length; i++)
        {
            double length = Math.Max(1, rhythm[i]) * beat * 0.5;
            if (rhythm[i] > 0)
            {
                // The answer rises where the motif falls; the closing phrase comes down to the chord's root.
                int step = motif[1 + (note % (motif.Length - 1))];
                if (phrase == 1) step = 7 - step;
                if (phrase == 3 && i == rhythm.Length - 1) step = last ? 0 : 2;
                double f = Synth.MidiToHz(style.Root + 12 + Semitones(chord + step));
                Synth.Tone(buf, t, length * 0.95, f, f, style.Lead, 0.22f, 0.006, length * 0.7);
                Synth.Tone(buf, t, length * 0.95, f * 2, f * 2, Waveform.Sine, 0.04f, 0.006, length * 0.4);
                note++;
            }
            t += length;
        }
    }

    /// <summary>Semitones above the root of a scale degree (7 and up are the next octaves).</summary>
    internal static int Semitones(int degree) => 12 * (degree / 7) + _major[degree % 7];
}
