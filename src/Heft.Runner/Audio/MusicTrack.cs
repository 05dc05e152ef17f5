namespace Heft.Runner.Audio;

/// <summary>A piece of music as stems of one length that loop together, and the key its stingers are pitched in.</summary>
public sealed class MusicTrack
{
    public const int StemCount = 4;

    public MusicTrack(string name, SoundClip[] stems, int root, int beatSamples)
    {
        if (stems.Length != StemCount) throw new ArgumentException($"a track has {StemCount} stems, not {stems.Length}", nameof(stems));
        for (int i = 1; i < stems.Length; i++)
        {
            if (stems[i].Samples.Length != stems[0].Samples.Length) throw new ArgumentException("the stems differ in length", nameof(stems));
        }
        Name = name;
        Stems = stems;
        Root = root;
        BeatSamples = beatSamples;
    }

    public string Name { get; }
    public IReadOnlyList<SoundClip> Stems { get; }

    /// <summary>The key's root as a MIDI note (major key).</summary>
    public int Root { get; }

    /// <summary>The length of a beat in samples.</summary>
    public int BeatSamples { get; }

    public int Length => Stems[0].Samples.Length;
    public SoundClip Stem(MusicStem stem) => Stems[(int)stem];
}
