using Heft.Engine.Services;
using Heft.Scene.Level;
using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>
/// Every sound of the game, synthesised once at start-up: a set per map and one for the menu, and the loops they
/// share. A sound that fails to build is left out (null) with one log line; the mixer then has nothing to play for it.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<(SoundBank Bank, string[] Lines)> _shared = new(() =>
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var bank = new SoundBank(lines.Enqueue);
        return (bank, lines.ToArray());
    });

    private readonly SoundSet[] _maps;
    private int _missing;

    /// <summary>Builds every sound of the shipped maps (the sets side by side, a fraction of a second); failures go to log, one line each.</summary>
    public SoundBank(Action<string> log)
        : this(log, Maps.All)
    {
    }

    /// <summary>Builds every sound, with a set for each of the maps; failures go to log, one line each.</summary>
    public SoundBank(Action<string> log, IReadOnlyList<MapDefinition> maps)
    {
        var races = new MusicStyle[maps.Count];
        for (int i = 0; i < races.Length; i++) races[i] = maps[i].Music;
        var sets = new SoundSet[races.Length + 1];
        var lines = new List<string>[sets.Length];
        // Each set is built on its own from fixed seeds, so building them in parallel gives the same clips.
        Parallel.For(0, sets.Length, i =>
        {
            lines[i] = new List<string>();
            var style = i < races.Length ? races[i] : MusicStyle.Menu;
            sets[i] = BuildSet(new MapSound(style.Root, i < races.Length ? i : -1), style, i < races.Length ? $"race {i + 1}" : "menu", lines[i].Add);
        });
        foreach (var set in lines) foreach (var line in set) log(line);
        _maps = sets[..races.Length];
        Menu = sets[^1];
        Slide = Make("slide loop", LoopDesigns.Slide, log);
        Heavy = Make("heavy loop", LoopDesigns.Heavy, log);
        Light = Make("light loop", LoopDesigns.Light, log);
        Wind = Make("flight wind loop", LoopDesigns.Wind, log);
        Tower = Make("tower loop", LoopDesigns.Tower, log);
    }

    /// <summary>One bank for the whole process (its clips never change); the lines its build logged come with it.</summary>
    public static (SoundBank Bank, string[] Lines) Shared => _shared.Value;

    public SoundClip? Slide { get; }
    public SoundClip? Heavy { get; }
    public SoundClip? Light { get; }
    public SoundClip? Wind { get; }
    public SoundClip? Tower { get; }
    public SoundSet Menu { get; }
    public MusicTrack? MenuMusic => Menu.Music;

    /// <summary>The sounds of a map (0-based); none for a map the bank was not built with.</summary>
    public SoundSet? Map(int map) => (uint)map < (uint)_maps.Length ? _maps[map] : null;

    /// <summary>The race music of a map (0-based); none for a map the bank was not built with.</summary>
    public MusicTrack? RaceMusic(int map) => Map(map)?.Music;

    /// <summary>The first take of an event's one-shot on the first map.</summary>
    public SoundClip? Effect(SoundEvent sound) => _maps[0].Effect(sound);

    /// <summary>Sounds that failed to build.</summary>
    public int Missing => _missing;

    private SoundSet BuildSet(MapSound m, MusicStyle style, string name, Action<string> log)
    {
        var events = Enum.GetValues<SoundEvent>();
        var effects = new SoundClip?[events.Length][];
        foreach (var sound in events)
        {
            var takes = new SoundClip?[EffectDesigns.Takes(sound)];
            for (int t = 0; t < takes.Length; t++)
            {
                int take = t;
                takes[t] = Make($"{name} {sound} {t + 1}", () => EffectDesigns.For(sound, m, take), log);
            }
            effects[(int)sound] = takes;
        }
        MusicTrack? music = null;
        try
        {
            music = MusicComposer.Compose($"{name} music", style);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            log($"Heft: the sound '{name} music' could not be built and is left out: {e.Message}");
            Interlocked.Increment(ref _missing);
        }
        var stings = new[]
        {
            Make($"{name} won", () => StingerDesigns.Fanfare(m, new[] { 0, 2, 4, 7 }, 0.15, Waveform.Square), log),
            Make($"{name} podium", () => StingerDesigns.Fanfare(m, new[] { 4, 2, 4 }, 0.18, Waveform.Triangle), log),
            Make($"{name} placed", () => StingerDesigns.Fanfare(m, new[] { 4, 3, 1 }, 0.2, Waveform.Triangle), log),
        };
        return new SoundSet(effects, music, Make($"{name} ambience", () => LoopDesigns.Ambience(m), log),
            Make($"{name} riser", () => StingerDesigns.Riser(m), log), stings, m.Root);
    }

    private SoundClip? Make(string name, Func<float[]> make, Action<string> log)
    {
        var clip = Build(name, make, log);
        if (clip is null) Interlocked.Increment(ref _missing);
        return clip;
    }

    /// <summary>One sound, or null and one log line when making it throws or gives no usable samples.</summary>
    internal static SoundClip? Build(string name, Func<float[]> make, Action<string> log)
    {
        try
        {
            var samples = make();
            if (samples.Length == 0) throw new InvalidOperationException("it came out empty");
            for (int i = 0; i < samples.Length; i++)
            {
                if (!float.IsFinite(samples[i]) || MathF.Abs(samples[i]) > 1f) throw new InvalidOperationException($"sample {i} is {samples[i]}");
            }
            return new SoundClip(name, samples);
        }
        catch (Exception e)
        {
            log($"Heft: the sound '{name}' could not be built and is left out: {e.Message}");
            return null;
        }
    }
}
