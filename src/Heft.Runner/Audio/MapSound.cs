namespace Heft.Runner.Audio;

/// <summary>What a set of effects is made for: the key of the music it plays over, and the map whose ground it hits (−1 the menu).</summary>
internal readonly record struct MapSound(int Root, int Map)
{
    /// <summary>A number per map that varies the noise of its sounds, so no two maps share a clip.</summary>
    public uint Salt => (uint)(Map + 2) * 7919u;

    /// <summary>The frequency of a scale degree of the key, octaves above the root's octave (0 = the root at MIDI Root).</summary>
    public double Degree(int degree, int octaves) => Synth.MidiToHz(Root + 12 * octaves + MusicComposer.Semitones(degree));
}
