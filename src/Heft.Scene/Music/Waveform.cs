namespace Heft.Scene.Music;

/// <summary>The oscillator shapes the synthesiser draws tones with.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A rounded square (a sine driven into saturation): bright but not harsh.</summary>
    Square,
    Triangle,
    Saw,
}
