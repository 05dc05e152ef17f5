/*
 * Builds the objects the physics tests share and records the contact calls they receive. A test
 * creates a runtime, adds objects through PhysicsScene, puts a ContactRecorder on those it wants
 * to watch, and then advances the world with Steps. Objects built without a Rigidbody are static;
 * Box and Sphere return the body so that the test can go on setting it up before the first step.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Physics;

/// <summary>Small scene builders for the physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>A static ground slab: a unit box collider on an object scaled to size, top face at topY.</summary>
    public static GameObject Ground(GameRuntime runtime, Vector3 size, float topY = 0f, string name = "Ground")
    {
        var go = runtime.CreateObject(name);
        // The centre lies half the thickness below the top face: a size.Y of 2 with topY 0 gives y
        // -1.
        go.Transform.Position = new Vector3(0f, topY - size.Y / 2f, 0f);
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A dynamic body with a box collider of the given full size.</summary>
    public static Rigidbody Box(GameRuntime runtime, Vector3 position, float size = 1f, float mass = 1f, string name = "Box")
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = position;
        // The size goes on the collider and the object's scale stays 1, unlike Ground, so the two
        // builders exercise both ways of sizing a box.
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A dynamic body with a sphere collider.</summary>
    public static Rigidbody Sphere(GameRuntime runtime, Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A static trigger box volume.</summary>
    public static GameObject TriggerVolume(GameRuntime runtime, Vector3 center, Vector3 size, string name = "Volume")
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// Advances the world by count fixed steps, with no frame run between them. A count of zero or
    /// less does nothing.
    /// </summary>
    public static void Steps(GameRuntime runtime, int count)
    {
        for (int i = 0; i < count; i++) runtime.Step();
    }
}

/// <summary>Counts the contact calls an object gets and keeps what the enter reports said.</summary>
internal sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Totals over every object touched, not per pair; a test that needs to tell them apart reads
    /// the log.
    /// </summary>
    public int CollisionEnters, CollisionStays, CollisionExits;
    public int TriggerEnters, TriggerStays, TriggerExits;
    /// <summary>
    /// Calls in the order they came, as a word and the other object's name, such as "enter Ground"
    /// or "tenter PlusFinal". Tests search for these exact strings, so changing the wording breaks
    /// them.
    /// </summary>
    public readonly List<string> Log = new();
    /// <summary>
    /// The First fields are written at the first collision enter and not touched again, so later
    /// landings do not overwrite them.
    /// </summary>
    public Vector3 FirstEnterNormal;
    public Vector3 FirstEnterPoint;
    public Vector3 FirstImpactVelocity;
    public int FirstEnterContactCount;
    public string? FirstEnterOther;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The count is compared before it goes up, so the block runs for the first enter alone.
        if (CollisionEnters++ == 0)
        {
            FirstEnterContactCount = collision.ContactCount;
            // Without a contact there is no index 0 to read; the normal and point then stay zero.
            if (collision.ContactCount > 0)
            {
                FirstEnterNormal = collision.GetContact(0).Normal;
                FirstEnterPoint = collision.GetContact(0).Point;
            }
            FirstImpactVelocity = collision.ImpactVelocity;
            FirstEnterOther = collision.GameObject.Name;
        }
        Log.Add("enter " + collision.GameObject.Name);
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        CollisionStays++;
        Log.Add("stay " + collision.GameObject.Name);
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        CollisionExits++;
        Log.Add("exit " + collision.GameObject.Name);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        Log.Add("tenter " + other.GameObject.Name);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        TriggerStays++;
        Log.Add("tstay " + other.GameObject.Name);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        TriggerExits++;
        Log.Add("texit " + other.GameObject.Name);
    }
}
