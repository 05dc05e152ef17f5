namespace Heft.Runner.Audio;

/// <summary>A synthesised sound: mono samples at the mixer's rate, named for the log.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public double Seconds => (double)Samples.Length / SoundMixer.SampleRate;
}
