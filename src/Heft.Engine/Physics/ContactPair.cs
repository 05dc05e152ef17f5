namespace Heft.Engine.Physics;

/// <summary>One touching or overlapping pair of colliders, kept across steps for enter, stay and exit reports.</summary>
internal sealed class ContactPair
{
    /// <summary>The collider with the lower physics id.</summary>
    public Collider A = null!;

    /// <summary>The collider with the higher physics id.</summary>
    public Collider B = null!;

    public long Key;

    /// <summary>The step in which the pair was last seen touching.</summary>
    public int SeenStep;

    /// <summary>True until the enter report went out.</summary>
    public bool IsNew;

    /// <summary>The report handed to A's side (describes B), and the one handed to B's side.</summary>
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public static long MakeKey(Collider x, Collider y)
    {
        int lo = Math.Min(x._physicsId, y._physicsId);
        int hi = Math.Max(x._physicsId, y._physicsId);
        return ((long)lo << 32) | (uint)hi;
    }
}
