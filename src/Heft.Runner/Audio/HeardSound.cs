using Heft.Engine.Services;

namespace Heft.Runner.Audio;

/// <summary>A raised sound event: when (in output samples), its level after distance, and whether a voice started for it.</summary>
public readonly record struct HeardSound(SoundEvent Sound, long Sample, float Strength, float Gain, bool Played);
