namespace Heft.Engine.Effects;

/// <summary>How the front-end draws a particle effect.</summary>
public enum ParticleKind
{
    /// <summary>A burst of coloured sparks flying out.</summary>
    Burst,
    /// <summary>A soft glowing halo.</summary>
    Glow,
    /// <summary>A splash of droplets thrown up.</summary>
    Splash,
    /// <summary>Confetti falling around the point.</summary>
    Confetti,
}
