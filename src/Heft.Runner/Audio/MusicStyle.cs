namespace Heft.Runner.Audio;

/// <summary>What a music loop is made of: tempo, key, a four-chord progression and its instruments.</summary>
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

    /// <summary>One race loop per map: each its own key, tempo and tune.</summary>
    public static IReadOnlyList<MusicStyle> Races { get; } = new MusicStyle[]
    {
        new(128, 62, new[] { 0, 4, 5, 3 }, Waveform.Square, new[] { 0, 4, 7, 4 }, 1),
        new(136, 57, new[] { 0, 3, 4, 4 }, Waveform.Saw, new[] { 0, 2, 4, 2, 7, 4, 2, 4 }, 1),
        new(140, 64, new[] { 5, 3, 0, 4 }, Waveform.Square, new[] { 7, 4, 2, 0 }, 1),
        new(132, 60, new[] { 0, 3, 5, 4 }, Waveform.Triangle, new[] { 0, 2, 4, 7, 9, 7, 4, 2 }, 1),
        new(144, 65, new[] { 0, 4, 3, 4 }, Waveform.Saw, new[] { 0, 7, 4, 7 }, 1),
    };
}
