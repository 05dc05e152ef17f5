namespace Heft.Engine.Services;

/// <summary>Haptic feedback.</summary>
public interface IHaptics
{
    /// <summary>One heavy-impact pulse.</summary>
    void HeavyImpact();
}
