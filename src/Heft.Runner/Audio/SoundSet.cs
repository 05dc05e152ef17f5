using Heft.Engine.Services;

namespace Heft.Runner.Audio;

/// <summary>The sounds of one map (or the menu): its music, its air, and every effect in its key and on its ground, in takes.</summary>
public sealed class SoundSet
{
    private readonly SoundClip?[][] _effects;

    internal SoundSet(SoundClip?[][] effects, MusicTrack? music, SoundClip? ambience, SoundClip? riser, SoundClip?[] endStings, int root)
    {
        _effects = effects;
        Music = music;
        Ambience = ambience;
        Riser = riser;
        EndStings = endStings;
        Root = root;
    }

    public MusicTrack? Music { get; }
    public SoundClip? Ambience { get; }

    /// <summary>A rise into the gate column and up the tower.</summary>
    public SoundClip? Riser { get; }

    /// <summary>The end of a race: won, on the podium, further back.</summary>
    public IReadOnlyList<SoundClip?> EndStings { get; }

    /// <summary>The key's root (MIDI note), which the music and every pitched effect share.</summary>
    public int Root { get; }

    /// <summary>The takes of an event's one-shot.</summary>
    public int Takes(SoundEvent sound) => _effects[(int)sound].Length;

    /// <summary>Take number take (wrapping) of an event's one-shot.</summary>
    public SoundClip? Effect(SoundEvent sound, int take = 0)
    {
        var takes = _effects[(int)sound];
        return takes[((take % takes.Length) + takes.Length) % takes.Length];
    }

    /// <summary>The end sting for a place (1 the winner).</summary>
    public SoundClip? EndSting(int place) => EndStings[place <= 1 ? 0 : place <= 3 ? 1 : 2];
}
