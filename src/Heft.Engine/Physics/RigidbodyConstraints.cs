namespace Heft.Engine.Physics;

/// <summary>Motion a body is kept from.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    /// <summary>Contacts never turn the body; only code sets its rotation.</summary>
    FreezeRotation = 1,
}
