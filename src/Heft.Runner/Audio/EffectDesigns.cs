using Heft.Engine.Services;
using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>How each effect and effect loop is made. Each is short and has its own shape so it reads without looking.</summary>
internal static class EffectDesigns
{
    /// <summary>The one-shot for a game event.</summary>
    public static float[] For(SoundEvent sound) => sound switch
    {
        SoundEvent.CountDownBeep => Beep(),
        SoundEvent.CountDownStart => Start(),
        SoundEvent.WeightGain => Whoosh(rising: true),
        SoundEvent.WeightShed => Whoosh(rising: false),
        SoundEvent.TrampolineBounce => Boing(),
        SoundEvent.GatePassed => Chime(),
        SoundEvent.WallHit => Thud(),
        SoundEvent.Splash => Splash(),
        SoundEvent.CheckpointReturn => Warp(),
        SoundEvent.WeightBarTick => Tick(),
        SoundEvent.WeightBarPress => Press(),
        SoundEvent.Launch => Launch(),
        SoundEvent.Landing => Landing(),
        SoundEvent.NewRecord => Fanfare(),
        SoundEvent.RewardCount => Coins(),
        SoundEvent.Purchase => Purchase(),
        SoundEvent.PurchaseRefused => Refused(),
        SoundEvent.ButtonPress => Click(),
        SoundEvent.LevelAdvance => LevelUp(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no design for this sound"),
    };

    private static float[] Beep()
    {
        var b = Synth.Buffer(0.18);
        Synth.Tone(b, 0, 0.18, 880, 880, Waveform.Square, 0.5f, 0.004, 0.08);
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Start()
    {
        var b = Synth.Buffer(0.6);
        Synth.Tone(b, 0, 0.6, 1760, 1760, Waveform.Square, 0.4f, 0.004, 0.3);
        Synth.Tone(b, 0, 0.6, 880, 880, Waveform.Sine, 0.4f, 0.004, 0.3);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Whoosh(bool rising)
    {
        var b = Synth.Buffer(0.4);
        double f0 = rising ? 350 : 2400, f1 = rising ? 2400 : 350;
        Synth.Noise(b, 0, 0.4, 0.9f, 0.22, 0.08, f0, f1, narrow: true, rising ? 11u : 12u);
        Synth.Tone(b, 0, 0.4, rising ? 160 : 320, rising ? 320 : 160, Waveform.Sine, 0.2f, 0.2, 0.1);
        return Synth.Normalize(b, 0.55f);
    }

    private static float[] Boing()
    {
        var b = Synth.Buffer(0.45);
        Synth.Tone(b, 0, 0.45, 150, 560, Waveform.Sine, 0.7f, 0.003, 0.16);
        Synth.Tone(b, 0, 0.45, 300, 1120, Waveform.Triangle, 0.2f, 0.003, 0.12);
        Synth.Tone(b, 0, 0.12, 90, 50, Waveform.Sine, 0.5f, 0.002, 0.04);
        return Synth.Normalize(b, 0.85f);
    }

    private static float[] Chime()
    {
        // A bell: inharmonic partials that die away faster the higher they are.
        var b = Synth.Buffer(0.9);
        Synth.Tone(b, 0, 0.9, 784, 784, Waveform.Sine, 0.6f, 0.002, 0.35);
        Synth.Tone(b, 0, 0.9, 784 * 2.76, 784 * 2.76, Waveform.Sine, 0.25f, 0.002, 0.15);
        Synth.Tone(b, 0, 0.9, 784 * 5.4, 784 * 5.4, Waveform.Sine, 0.12f, 0.001, 0.06);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Thud()
    {
        var b = Synth.Buffer(0.3);
        Synth.Tone(b, 0, 0.3, 110, 45, Waveform.Sine, 0.9f, 0.002, 0.07);
        Synth.Noise(b, 0, 0.15, 0.5f, 0.001, 0.03, 1200, 300, narrow: false, 21u);
        return Synth.Normalize(b, 0.9f);
    }

    private static float[] Splash()
    {
        var b = Synth.Buffer(0.8);
        Synth.Noise(b, 0, 0.8, 0.8f, 0.01, 0.22, 5000, 600, narrow: false, 31u);
        var rng = new NoiseSource(32u);
        for (int i = 0; i < 7; i++)
        {
            double t = 0.1 + 0.08 * i + 0.03 * rng.Next();
            double f = 420 + 160 * rng.Next();
            Synth.Tone(b, t, 0.06, f, f * 2.2, Waveform.Sine, 0.25f, 0.002, 0.02);
        }
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Warp()
    {
        var b = Synth.Buffer(0.55);
        Synth.Tone(b, 0, 0.3, 900, 250, Waveform.Triangle, 0.5f, 0.01, 0.2);
        Synth.Tone(b, 0.25, 0.3, 250, 900, Waveform.Triangle, 0.5f, 0.05, 0.12);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Tick()
    {
        var b = Synth.Buffer(0.04);
        Synth.Tone(b, 0, 0.04, 1800, 1800, Waveform.Sine, 0.5f, 0.001, 0.012);
        Synth.Noise(b, 0, 0.01, 0.3f, 0.0005, 0.003, 6000, 6000, narrow: true, 41u);
        return Synth.Normalize(b, 0.45f);
    }

    private static float[] Press()
    {
        var b = Synth.Buffer(0.35);
        Synth.Tone(b, 0, 0.3, 220, 110, Waveform.Square, 0.4f, 0.002, 0.08);
        Synth.Tone(b, 0, 0.35, 1320, 1320, Waveform.Sine, 0.35f, 0.002, 0.12);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Launch()
    {
        var b = Synth.Buffer(1.3);
        Synth.Noise(b, 0, 1.3, 0.9f, 0.08, 0.45, 300, 5000, narrow: true, 51u);
        Synth.Tone(b, 0, 0.8, 60, 140, Waveform.Sine, 0.7f, 0.002, 0.25);
        Synth.Tone(b, 0, 1.1, 200, 900, Waveform.Triangle, 0.2f, 0.05, 0.4);
        return Synth.Normalize(b, 0.95f);
    }

    private static float[] Landing()
    {
        var b = Synth.Buffer(0.45);
        Synth.Tone(b, 0, 0.45, 90, 40, Waveform.Sine, 1f, 0.002, 0.1);
        Synth.Noise(b, 0, 0.35, 0.6f, 0.001, 0.08, 2500, 400, narrow: false, 61u);
        return Synth.Normalize(b, 0.95f);
    }

    private static float[] Fanfare()
    {
        var b = Synth.Buffer(1.3);
        double[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Synth.MidiToHz(notes[i]);
            double len = i == notes.Length - 1 ? 0.9 : 0.14;
            Synth.Tone(b, i * 0.13, len, f, f, Waveform.Square, 0.3f, 0.004, i == notes.Length - 1 ? 0.35 : 0.08);
            Synth.Tone(b, i * 0.13, len, f / 2, f / 2, Waveform.Triangle, 0.25f, 0.004, 0.2);
        }
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Coins()
    {
        // The reward counting up: a run of coin ticks climbing in pitch.
        var b = Synth.Buffer(1.3);
        for (int i = 0; i < 14; i++)
        {
            double f = 1400 + i * 70;
            Synth.Tone(b, i * 0.085, 0.08, f, f, Waveform.Square, 0.25f, 0.001, 0.03);
            Synth.Tone(b, i * 0.085, 0.08, f * 2, f * 2, Waveform.Sine, 0.15f, 0.001, 0.025);
        }
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Purchase()
    {
        var b = Synth.Buffer(0.6);
        Synth.Tone(b, 0, 0.12, 1568, 1568, Waveform.Sine, 0.5f, 0.002, 0.05);
        Synth.Tone(b, 0.08, 0.52, 2093, 2093, Waveform.Sine, 0.5f, 0.002, 0.2);
        Synth.Noise(b, 0.08, 0.3, 0.25f, 0.002, 0.08, 8000, 8000, narrow: true, 71u);
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] Refused()
    {
        var b = Synth.Buffer(0.4);
        Synth.Tone(b, 0, 0.15, 220, 220, Waveform.Square, 0.4f, 0.003, 0.08);
        Synth.Tone(b, 0.17, 0.22, 165, 165, Waveform.Square, 0.4f, 0.003, 0.1);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Click()
    {
        var b = Synth.Buffer(0.07);
        Synth.Tone(b, 0, 0.07, 700, 1100, Waveform.Sine, 0.5f, 0.001, 0.02);
        return Synth.Normalize(b, 0.55f);
    }

    private static float[] LevelUp()
    {
        var b = Synth.Buffer(1.4);
        double[] notes = { 72, 76, 79, 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Synth.MidiToHz(notes[i]);
            Synth.Tone(b, i * 0.09, 0.9, f, f, Waveform.Triangle, 0.3f, 0.003, 0.25);
        }
        Synth.Noise(b, 0.45, 0.8, 0.15f, 0.01, 0.25, 9000, 9000, narrow: true, 81u);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>The slide: a low rumble and a scrape, loopable; the mixer bends it with the speed.</summary>
    public static float[] SlideLoop()
    {
        var b = Synth.Buffer(2.1);
        Synth.Noise(b, 0, 2.1, 0.9f, 0.001, 1e6, 500, 500, narrow: false, 91u);
        Synth.Noise(b, 0, 2.1, 0.35f, 0.001, 1e6, 2600, 2600, narrow: true, 92u);
        // The slide plays under the whole race: above the scrape's band its noise is only hiss, so cut it steeply.
        Synth.LowPass(b, 4500);
        Synth.LowPass(b, 4500);
        var loop = Synth.Seamless(b, 0.1);
        Synth.Tremolo(loop, 14, 0.15f);
        return Synth.Normalize(loop, 0.6f);
    }

    /// <summary>Flight wind: band noise with a slow swell, loopable.</summary>
    public static float[] WindLoop()
    {
        var b = Synth.Buffer(3.1);
        Synth.Noise(b, 0, 3.1, 1f, 0.001, 1e6, 700, 700, narrow: true, 93u);
        var loop = Synth.Seamless(b, 0.1);
        Synth.Tremolo(loop, 1, 0.35f);
        return Synth.Normalize(loop, 0.6f);
    }

    /// <summary>The tower rising: a motor hum with a ratchet, loopable (whole cycles in its length).</summary>
    public static float[] TowerLoop()
    {
        var b = Synth.Buffer(1.0);
        Synth.Tone(b, 0, 1.0, 55, 55, Waveform.Saw, 0.4f, 0.001, 1e6);
        Synth.Tone(b, 0, 1.0, 110, 110, Waveform.Square, 0.2f, 0.001, 1e6);
        for (int i = 0; i < 8; i++) Synth.Noise(b, i / 8.0, 0.02, 0.5f, 0.0005, 0.005, 3000, 3000, narrow: true, 94u + (uint)i);
        return Synth.Normalize(b, 0.55f);
    }
}
