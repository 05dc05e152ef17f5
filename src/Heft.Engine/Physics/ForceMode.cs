namespace Heft.Engine.Physics;

/// <summary>How AddForce changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over the step: velocity += F × dt / mass.</summary>
    Force,
    /// <summary>An acceleration over the step, mass independent: velocity += a × dt.</summary>
    Acceleration,
    /// <summary>An instant change of momentum: velocity += J / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, mass independent.</summary>
    VelocityChange,
}
