namespace Heft.Engine.Services;

/// <summary>Haptics that count pulses and notify a listener (the desktop shakes the camera).</summary>
public sealed class CountingHaptics : IHaptics
{
    public int Pulses { get; private set; }

    /// <summary>Called on every pulse.</summary>
    public event Action? Pulsed;

    public void HeavyImpact()
    {
        Pulses++;
        Pulsed?.Invoke();
    }
}
