namespace Heft.Scene.Music;

/// <summary>
/// What a piece of music is made of: tempo, key, the chords of its two sections and its instruments. Each map has
/// its race piece (<see cref="Level.MapDefinition.Music"/>); the runner's synthesiser writes the pieces out.
/// </summary>
/// <param name="Bpm">Beats a minute; a piece is sixteen bars of four beats, an A section of eight and a B of eight.</param>
/// <param name="Root">The key's root as a MIDI note (major key); the map's stingers are pitched in it too.</param>
/// <param name="ChordsA">Four scale degrees (0 = the root chord), one chord a bar, played twice in the A section.</param>
/// <param name="ChordsB">The B section's four chords, played twice; its last bar should lead home.</param>
/// <param name="Lead">The tune's oscillator.</param>
/// <param name="Arpeggio">Scale steps above the chord root, one an eighth note, repeated (the pad's sparkle).</param>
/// <param name="Drive">0 for a gentle menu piece (kick on the bar), 1 for a race (kick every beat, snare on two and four).</param>
/// <param name="Tune">Seeds the tune's choices, so each piece has its own.</param>
public sealed record MusicStyle(double Bpm, int Root, int[] ChordsA, int[] ChordsB, Waveform Lead, int[] Arpeggio, int Drive, uint Tune)
{
    /// <summary>The menu: an easy-going piece in C.</summary>
    public static MusicStyle Menu { get; } = new(100, 60, new[] { 0, 5, 3, 4 }, new[] { 3, 4, 2, 5 }, Waveform.Triangle, new[] { 0, 2, 4, 7, 4, 2 }, 0, 7);
}
