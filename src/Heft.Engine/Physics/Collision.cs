using System.Numerics;

namespace Heft.Engine.Physics;

/// <summary>
/// A collision report handed to behaviours. The physics layer reuses these records between steps: read what you
/// need inside the call and do not keep the record.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new();

    /// <summary>The other object.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The other object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>The other body, or null when static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>Velocity of this body relative to the other.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>At enter: this body's velocity as it was before the solver answered the contact; otherwise its current velocity.</summary>
    public Vector3 ImpactVelocity { get; internal set; }

    public int ContactCount => _contacts.Count;

    /// <summary>Contact i (world point and normal towards this body).</summary>
    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>Copies the contacts into buffer; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, _contacts.Count);
        for (int i = 0; i < n; i++) buffer[i] = _contacts[i];
        return n;
    }

    internal List<ContactPoint> ContactList => _contacts;
}
