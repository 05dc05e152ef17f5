using System.Numerics;

namespace Heft.Engine.Services;

/// <summary>
/// Sound: the game says what happened, where and how strongly; the host decides what that sounds like (like
/// haptics, the game never plays anything itself).
/// </summary>
public interface ISoundEvents
{
    /// <summary>Something audible happened at position (world space) with a strength whose meaning the event gives.</summary>
    void Raise(SoundEvent sound, Vector3 position, float strength);

    /// <summary>Every sound is silenced while true (the player's mute).</summary>
    bool Muted { get; set; }
}
