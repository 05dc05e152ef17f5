using Heft.Engine.Services;

namespace Heft.Runner.Audio;

/// <summary>A raised sound event: when (in output frames), its level after distance, whether a voice started for it, and whether a bot made it.</summary>
public readonly record struct HeardSound(SoundEvent Sound, long Sample, float Strength, float Gain, bool Played, bool Bot = false);
