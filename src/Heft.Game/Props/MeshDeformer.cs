namespace Heft.Game.Props;

/// <summary>
/// A deformable surface: dents its own copy of the mesh around a world point, in rings of falling strength.
/// Every dent stays for as long as the object lives.
/// </summary>
public sealed class MeshDeformer : Behaviour
{
    public bool recalculateNormals;
    public bool collisionDetection;
    public Mesh mesh = null!;
    public MeshCollider? meshCollider;
    public List<Vector3> vertices = new();

    protected override void OnCreate()
    {
        // The object's own copy, so denting it leaves every other user of the shared mesh alone.
        mesh = GetComponent<MeshFilter>()!.Mesh!;
        meshCollider = GetComponent<MeshCollider>();
        vertices = new List<Vector3>(mesh.Vertices);
    }

    /// <summary>
    /// Pushes every vertex within radius of point along direction: s = strength − stepStrength for the first
    /// ring of width stepRadius, one more stepStrength off for each ring further out.
    /// </summary>
    public void Deform(Vector3 point, float radius, float stepRadius, float strength, float stepStrength, Vector3 direction)
    {
        if (radius > 0f && !(stepRadius > 0f))
        {
            // The rings would never widen, so the ring loop would never end.
            Runtime.Services.Log.Log("Deform refused: step radius must be above zero");
            return;
        }

        // Note: the object's pose cannot change during a call, so both conversions are taken once; they are the
        // very matrices TransformPoint and InverseTransformPoint use.
        var toWorld = Transform.LocalToWorldMatrix;
        var toLocal = Transform.WorldToLocalMatrix;
        // Nothing adds or removes vertices during the walk, so the list's storage can be walked directly.
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);
        for (int i = 0; i < list.Length; i++)
        {
            float d = Vector3.Distance(point, Vector3.Transform(list[i], toWorld));
            // Note: every ring the loop can test has r < radius, so a vertex at d >= radius is never taken; skipping
            // the walk for it changes nothing and spares most vertices of a large surface ten float additions.
            if (!(d < radius)) continue;
            // Note: r and s are single-precision sums by repeated addition on purpose: their rounding decides
            // whether a last ring just inside radius exists.
            float r = 0f;
            float s = strength;
            while (r < radius)
            {
                if (d < r)
                {
                    // The push is a displacement, so it is taken into local space as a direction (rotation and
                    // scale, no position): taken as a point, every dent of a surface away from the world origin
                    // also moved the vertex by the surface's own position, and a ball resting there raised a pole.
                    list[i] += Vector3.TransformNormal(direction * s, toLocal);
                    break;
                }
                float next = r + stepRadius;
                // A step too small to grow r any more can reach no further ring.
                if (next == r) break;
                r = next;
                s -= stepStrength;
            }
        }

        // Note: normals and the collision shape follow the positions written by the previous call; the ones
        // written below reach them at the next call.
        if (recalculateNormals) mesh.RecalculateNormals();
        if (collisionDetection)
        {
            meshCollider!.SharedMesh = null;
            meshCollider.SharedMesh = mesh;
        }
        mesh.SetVertices(vertices);
    }
}
