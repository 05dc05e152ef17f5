using Heft.Engine.Services;
using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>
/// How each one-shot is made, for a map and a variant: the impacts come in a few takes each (a hit never sounds
/// twice the same) and take on the map's ground; the pitched ones are written in the key of its music.
/// </summary>
internal static class EffectDesigns
{
    /// <summary>Takes of each impact; the rest have one.</summary>
    public const int ImpactTakes = 4;

    /// <summary>How many takes an event's sound has.</summary>
    public static int Takes(SoundEvent sound) => sound is SoundEvent.WallHit or SoundEvent.TrampolineBounce or SoundEvent.Landing
        or SoundEvent.Splash or SoundEvent.WeightGain or SoundEvent.WeightShed ? ImpactTakes : 1;

    /// <summary>The one-shot for a game event on map m, take number take.</summary>
    public static float[] For(SoundEvent sound, MapSound m, int take) => sound switch
    {
        SoundEvent.CountDownBeep => StingerDesigns.Beep(m),
        SoundEvent.CountDownStart => StingerDesigns.Start(m),
        SoundEvent.WeightGain => Whoosh(m, take, rising: true),
        SoundEvent.WeightShed => Whoosh(m, take, rising: false),
        SoundEvent.TrampolineBounce => Boing(m, take),
        SoundEvent.GatePassed => StingerDesigns.Chime(m),
        SoundEvent.WallHit => Thud(m, take),
        SoundEvent.Splash => Splash(m, take),
        SoundEvent.CheckpointReturn => StingerDesigns.Warp(m),
        SoundEvent.WeightBarTick => StingerDesigns.Tick(m),
        SoundEvent.WeightBarPress => StingerDesigns.Press(m),
        SoundEvent.Launch => Launch(m),
        SoundEvent.Landing => Landing(m, take),
        SoundEvent.NewRecord => StingerDesigns.Fanfare(m, new[] { 0, 2, 4, 7 }, 0.13, Waveform.Square),
        SoundEvent.RewardCount => StingerDesigns.Coins(m),
        SoundEvent.Purchase => StingerDesigns.Purchase(m),
        SoundEvent.PurchaseRefused => StingerDesigns.Refused(m),
        SoundEvent.ButtonPress => StingerDesigns.Click(m),
        SoundEvent.LevelAdvance => StingerDesigns.Fanfare(m, new[] { 0, 2, 4, 7, 9, 11 }, 0.09, Waveform.Triangle),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no design for this sound"),
    };

    /// <summary>A few per cent either way for take number take (take 0 is the plain one).</summary>
    private static double Spread(int take, double amount) => 1.0 + amount * (take switch { 1 => -1.0, 2 => 0.6, 3 => -0.4, _ => 0.0 });

    private static uint Seed(uint design, MapSound m, int take) => design * 131u + m.Salt + (uint)take * 17u;

    private static float[] Whoosh(MapSound m, int take, bool rising)
    {
        var b = Synth.Buffer(0.4);
        double k = Spread(take, 0.08);
        double f0 = (rising ? 300 : 1800) * k, f1 = (rising ? 1800 : 300) * k;
        // Kept under 2 kHz: a whoosh is air moving, not hiss, and the two-pole band keeps it there.
        Synth.Noise(b, 0, 0.4, 0.9f, 0.22, 0.08, f0, f1, narrow: true, Seed(rising ? 11u : 12u, m, take));
        double low = m.Degree(0, -2), high = m.Degree(0, -1);
        Synth.Tone(b, 0, 0.4, rising ? low : high, rising ? high : low, Waveform.Sine, 0.25f, 0.2, 0.1);
        return Synth.Normalize(b, 0.55f);
    }

    private static float[] Boing(MapSound m, int take)
    {
        // The spring lands on the key's root; each take starts a little higher or lower.
        var b = Synth.Buffer(0.45);
        double top = m.Degree(0, 0) * (m.Map == 4 ? 2 : 1), k = Spread(take, 0.05);
        Synth.Tone(b, 0, 0.45, top / 3.5 * k, top, Waveform.Sine, 0.7f, 0.003, 0.16 * Spread(take, 0.1));
        Synth.Tone(b, 0, 0.45, top / 1.75 * k, top * 2, Waveform.Triangle, 0.2f, 0.003, 0.12);
        Synth.Tone(b, 0, 0.12, 95 * k, 50, Waveform.Sine, 0.5f, 0.002, 0.04);
        return Synth.Normalize(b, 0.85f);
    }

    // The ground of each map under a hit: (body pitch, noise corner, noise level): meadow wood, desert sand, snow
    // crunch, volcano rock, candy rubber; the menu's is the meadow's.
    private static readonly (double Body, double Grit, float Noise)[] _grounds =
    {
        (110, 1200, 0.5f), (80, 700, 0.8f), (120, 3200, 0.6f), (70, 1600, 0.55f), (160, 900, 0.3f),
    };

    private static (double Body, double Grit, float Noise) Ground(MapSound m) => _grounds[Math.Max(0, m.Map) % _grounds.Length];

    private static float[] Thud(MapSound m, int take)
    {
        var b = Synth.Buffer(0.3);
        var g = Ground(m);
        double k = Spread(take, 0.07);
        Synth.Tone(b, 0, 0.3, g.Body * k, g.Body * 0.4 * k, Waveform.Sine, 0.9f, 0.002, 0.07);
        Synth.Noise(b, 0, 0.15, g.Noise, 0.001, 0.03 * Spread(take, 0.2), g.Grit * k, g.Grit * 0.25, narrow: false, Seed(21u, m, take));
        return Synth.Normalize(b, 0.9f);
    }

    private static float[] Landing(MapSound m, int take)
    {
        var b = Synth.Buffer(0.45);
        var g = Ground(m);
        double k = Spread(take, 0.06);
        Synth.Tone(b, 0, 0.45, g.Body * 0.8 * k, g.Body * 0.35, Waveform.Sine, 1f, 0.002, 0.1);
        Synth.Noise(b, 0, 0.35, g.Noise + 0.1f, 0.001, 0.08, g.Grit * 2 * k, g.Grit * 0.3, narrow: false, Seed(61u, m, take));
        return Synth.Normalize(b, 0.95f);
    }

    private static float[] Splash(MapSound m, int take)
    {
        var b = Synth.Buffer(0.8);
        Synth.Noise(b, 0, 0.8, 0.8f, 0.01, 0.22, 4000 * Spread(take, 0.1), 500, narrow: false, Seed(31u, m, take));
        var rng = new NoiseSource(Seed(32u, m, take));
        for (int i = 0; i < 7; i++)
        {
            // Bubbles on the key's notes, rising as they pop.
            double t = 0.1 + 0.08 * i + 0.03 * rng.Next();
            double f = m.Degree((int)((rng.Next() + 1f) * 3f), 0);
            Synth.Tone(b, t, 0.06, f, f * 2, Waveform.Sine, 0.25f, 0.002, 0.02);
        }
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Launch(MapSound m)
    {
        var b = Synth.Buffer(1.3);
        Synth.Noise(b, 0, 1.3, 0.9f, 0.08, 0.45, 300, 4000, narrow: true, Seed(51u, m, 0));
        Synth.Tone(b, 0, 0.8, 60, 140, Waveform.Sine, 0.7f, 0.002, 0.25);
        Synth.Tone(b, 0, 1.1, m.Degree(0, -1), m.Degree(0, 1), Waveform.Triangle, 0.2f, 0.05, 0.4);
        return Synth.Normalize(b, 0.95f);
    }
}
