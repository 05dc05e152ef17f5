using Heft.Engine;

namespace Heft.Runner;

/// <summary>A raised sound event: when (in output samples), and whether a voice started for it.</summary>
public readonly record struct HeardSound(SoundEvent Sound, long Sample, float Strength, bool Played);
