using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Heft.Engine.Physics;

/// <summary>Triangle-mesh colliders: building their Jitter shapes, and refitting a dented surface in place.</summary>
public sealed partial class PhysicsWorld
{
    private void BuildMeshShapes(Collider c, MeshCollider mesh, Vector3 scale, Vector3 center, Quaternion relRot)
    {
        var verts = mesh._bakedVertices!;
        var tris = mesh._bakedTriangles!;
        // Note: Jitter copies the points and indices into its own mesh, so the collider's scratch arrays are reused
        // for every rebuild; they also hold what was built, which a later refit compares against.
        var points = mesh._points is { } p && p.Length == verts.Length ? p : mesh._points = new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) points[i] = center + Vector3.Transform(verts[i] * scale, relRot);
        int triCount = tris.Length / 3;
        var indices = mesh._indices is { } ix && ix.Length == triCount * 3 ? ix : mesh._indices = new int[triCount * 3];
        // A mirrored scale turns the winding over; flip it back so the front stays the touched side.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        for (int i = 0; i < triCount; i++)
        {
            indices[3 * i] = tris[3 * i];
            indices[3 * i + 1] = mirrored ? tris[3 * i + 2] : tris[3 * i + 1];
            indices[3 * i + 2] = mirrored ? tris[3 * i + 1] : tris[3 * i + 2];
        }
        var triangleMesh = new TriangleMesh(points, indices, true);
        mesh._jitterMesh = triangleMesh;
        foreach (var shape in TriangleShape.CreateAllShapes(triangleMesh))
        {
            c._shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = c;
        }
    }

    /// <summary>
    /// Moves the built triangles of a static mesh collider onto its newly assigned mesh, when only vertex positions
    /// changed: the same vertex count and triangles, and no triangle gone flat. False when it must be rebuilt.
    /// Note: a surface dented every step would otherwise be rebuilt as thousands of new shapes every step.
    /// </summary>
    private bool TryRefitMesh(MeshCollider mesh, Vector3 scale)
    {
        // Anything but a new mesh since the build (trigger, centre, friction...) takes the full rebuild.
        if (mesh.ShapeVersion - mesh._builtShapeVersion != mesh.MeshVersion - mesh._builtMeshVersion) return false;
        var jitterMesh = mesh._jitterMesh;
        var verts = mesh._bakedVertices;
        var tris = mesh._bakedTriangles;
        var points = mesh._points;
        var indices = mesh._indices;
        if (jitterMesh is null || !mesh._baked || verts is null || tris is null || points is null || indices is null) return false;
        int triCount = tris.Length / 3;
        // Jitter merged no vertices and dropped no triangles, so its numbering is ours.
        if (verts.Length != points.Length || jitterMesh.Vertices.Length != points.Length) return false;
        if (indices.Length != triCount * 3 || jitterMesh.Indices.Length != triCount || mesh._shapes.Count != triCount) return false;
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        for (int i = 0; i < triCount; i++)
        {
            int b = mirrored ? tris[3 * i + 2] : tris[3 * i + 1];
            int c = mirrored ? tris[3 * i + 1] : tris[3 * i + 2];
            if (indices[3 * i] != tris[3 * i] || indices[3 * i + 1] != b || indices[3 * i + 2] != c) return false;
        }

        var moved = mesh._moved is { } m && m.Length == verts.Length ? m : mesh._moved = new bool[verts.Length];
        Vector3 center = mesh.Center * scale;
        bool any = false;
        for (int i = 0; i < verts.Length; i++)
        {
            JVector point = center + verts[i] * scale;
            moved[i] = point != points[i];
            if (!moved[i]) continue;
            points[i] = point;
            any = true;
        }
        if (!any) return true;

        // A triangle the dent flattened would be dropped by a rebuild; leave that case to one.
        for (int i = 0; i < triCount; i++)
        {
            int a = indices[3 * i], b = indices[3 * i + 1], c = indices[3 * i + 2];
            if (!(moved[a] || moved[b] || moved[c])) continue;
            JVector n = (points[b] - points[a]) % (points[c] - points[a]);
            if (MathHelper.CloseToZero(in n, 1e-12f)) return false;
        }

        // Note: Jitter's mesh hands out read-only views of its vertices and triangles; they are written in place
        // here, the way a rebuild would have made them (the same normal formula), since the triangles' shapes and
        // neighbours all stay valid while the topology does.
        var jitterVertices = MemoryMarshal.CreateSpan(ref Unsafe.AsRef(in jitterMesh.Vertices[0]), points.Length);
        var jitterTriangles = MemoryMarshal.CreateSpan(ref Unsafe.AsRef(in jitterMesh.Indices[0]), triCount);
        for (int i = 0; i < points.Length; i++) if (moved[i]) jitterVertices[i] = points[i];
        var tree = _world.DynamicTree;
        for (int i = 0; i < triCount; i++)
        {
            int a = indices[3 * i], b = indices[3 * i + 1], c = indices[3 * i + 2];
            if (!(moved[a] || moved[b] || moved[c])) continue;
            JVector n = (points[b] - points[a]) % (points[c] - points[a]);
            JVector.Normalize(in n, out jitterTriangles[i].Normal);
            // The shape's box follows its vertices; the tree reinserts it where it now lies.
            tree.Update(mesh._shapes[i]);
        }
        // Contacts kept from before would hold bodies where the surface was; a rebuild would have dropped them too.
        mesh._staticBody?.ClearContactCache();
        return true;
    }
}
