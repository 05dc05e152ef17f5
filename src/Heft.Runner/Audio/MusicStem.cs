namespace Heft.Runner.Audio;

/// <summary>The parts a music track is written in, each a loop of the same length that the race brings in and out.</summary>
public enum MusicStem
{
    Drums,
    Bass,
    Lead,
    Pad,
}
