namespace Heft.Scene.Music;

/// <summary>
/// What a music loop is made of: tempo, key, a four-chord progression and its instruments. Each map has its race
/// loop (<see cref="MapDefinition.Music"/>); the runner's synthesiser writes the loops out.
/// </summary>
/// <param name="Bpm">Beats a minute; the loop is four bars of four beats.</param>
/// <param name="Root">The key's root as a MIDI note.</param>
/// <param name="Chords">Four scale degrees (0 = the root chord), one chord a bar.</param>
/// <param name="Lead">The arpeggio's oscillator.</param>
/// <param name="Arpeggio">Scale steps above the chord root, one an eighth note, repeated.</param>
/// <param name="Drive">0 for a gentle menu loop (kick on the bar), 1 for a race (kick every beat, snare on two and four).</param>
public sealed record MusicStyle(double Bpm, int Root, int[] Chords, Waveform Lead, int[] Arpeggio, int Drive)
{
    /// <summary>The menu: an easy-going loop in C.</summary>
    public static MusicStyle Menu { get; } = new(100, 60, new[] { 0, 5, 3, 4 }, Waveform.Triangle, new[] { 0, 2, 4, 7, 4, 2 }, 0);
}
