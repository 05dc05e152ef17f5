using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Scene.Level;
using Heft.Scene.Music;

namespace Heft.Runner.Audio;

/// <summary>
/// Every sound of the game, synthesised once at start-up. A sound that fails to build is left out (null) with one
/// log line; the mixer then simply has nothing to play for it.
/// </summary>
public sealed class SoundBank
{
    private readonly SoundClip?[] _effects = new SoundClip?[Enum.GetValues<SoundEvent>().Length];
    private readonly SoundClip?[] _raceMusic;

    /// <summary>Builds every sound of the shipped maps (about a tenth of a second); failures go to log, one line each.</summary>
    public SoundBank(Action<string> log)
        : this(log, Maps.All)
    {
    }

    /// <summary>Builds every sound, with a race loop for each of the maps; failures go to log, one line each.</summary>
    public SoundBank(Action<string> log, IReadOnlyList<MapDefinition> maps)
    {
        foreach (var sound in Enum.GetValues<SoundEvent>()) _effects[(int)sound] = Make(sound.ToString(), () => EffectDesigns.For(sound), log);
        Slide = Make("slide loop", EffectDesigns.SlideLoop, log);
        Wind = Make("flight wind loop", EffectDesigns.WindLoop, log);
        Tower = Make("tower loop", EffectDesigns.TowerLoop, log);
        MenuMusic = Make("menu music", () => MusicComposer.Compose(MusicStyle.Menu), log);
        _raceMusic = new SoundClip?[maps.Count];
        for (int i = 0; i < maps.Count; i++)
        {
            var style = maps[i].Music;
            _raceMusic[i] = Make($"race music {i + 1}", () => MusicComposer.Compose(style), log);
        }
    }

    public SoundClip? Slide { get; }
    public SoundClip? Wind { get; }
    public SoundClip? Tower { get; }
    public SoundClip? MenuMusic { get; }

    /// <summary>The one-shot an event plays.</summary>
    public SoundClip? Effect(SoundEvent sound) => _effects[(int)sound];

    /// <summary>The race loop of a map (0-based); none for a map the bank was not built with.</summary>
    public SoundClip? RaceMusic(int map) => (uint)map < (uint)_raceMusic.Length ? _raceMusic[map] : null;

    /// <summary>Sounds that failed to build.</summary>
    public int Missing { get; private set; }

    private SoundClip? Make(string name, Func<float[]> make, Action<string> log)
    {
        var clip = Build(name, make, log);
        if (clip is null) Missing++;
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
