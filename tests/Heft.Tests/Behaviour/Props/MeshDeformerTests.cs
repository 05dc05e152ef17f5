using System.Numerics;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Game.Characters;

namespace Heft.Tests.Props;

public class MeshDeformerTests
{
    // The three drivers' constants: radius, stepRadius, strength, stepStrength.
    private const float SphereR = 0.4f, SphereStep = 0.04f, SphereS = -0.5f, SphereSStep = -0.05f;

    [Theory]
    // Ball constants: 0.45 for d < 0.04, 0.05 less per ring; the tenth bound lands just below 0.4 and pushes ~0.
    [InlineData(0.4f, 0.04f, -0.5f, -0.05f, 0f, 0.45f)]
    [InlineData(0.4f, 0.04f, -0.5f, -0.05f, 0.039f, 0.45f)]
    [InlineData(0.4f, 0.04f, -0.5f, -0.05f, 0.21f, 0.2f)]
    [InlineData(0.4f, 0.04f, -0.5f, -0.05f, 0.35f, 0.05f)]
    [InlineData(0.4f, 0.04f, -0.5f, -0.05f, 0.37f, 0f)]
    [InlineData(0.4f, 0.04f, -0.5f, -0.05f, 0.41f, 0f)]
    // Pointer constants: the tenth bound lands just above the radius, so the outer ring takes nothing.
    [InlineData(1f, 0.1f, -1f, -0.1f, 0.05f, 0.9f)]
    [InlineData(1f, 0.1f, -1f, -0.1f, 0.85f, 0.1f)]
    [InlineData(1f, 0.1f, -1f, -0.1f, 0.95f, 0f)]
    [InlineData(0.5f, 0.05f, -0.1f, -0.01f, 0.02f, 0.09f)]
    [InlineData(0.5f, 0.05f, -0.1f, -0.01f, 0.43f, 0.01f)]
    [InlineData(0.5f, 0.05f, -0.1f, -0.01f, 0.47f, 0f)]
    public void Rings_push_by_distance_on_a_surface_at_the_origin(float radius, float step, float strength, float stepStrength, float d, float expectedDrop)
    {
        var scene = new PropScene();
        var far = new Vector3(0f, 0f, 5f);
        var surface = scene.Surface(new[] { new Vector3(d, 0f, 0f), far, new Vector3(5f, 0f, 5f) });

        surface.Deform(Vector3.Zero, radius, step, strength, stepStrength, Vector3.UnitY);

        var moved = surface.vertices[0];
        Assert.Equal(-expectedDrop, moved.Y, 1e-5f);
        Assert.Equal(d, moved.X);
        Assert.Equal(0f, moved.Z);
        Assert.Equal(far, surface.vertices[1]);
        Assert.Equal(surface.vertices[0], surface.mesh.Vertices[0]);
    }

    [Fact]
    public void A_vertex_well_outside_the_radius_stays_bit_for_bit()
    {
        var scene = new PropScene();
        var outside = new Vector3(0.41f, 0f, 0f);
        var surface = scene.Surface(new[] { Vector3.Zero, outside, new Vector3(0f, 0f, 1f) });

        surface.Deform(Vector3.Zero, SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);
        // The ball follows the dent down, so the next contact sits on the moved vertex.
        surface.Deform(new Vector3(0f, -0.45f, 0f), SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);

        // Dents accumulate: two contact steps, twice the depth.
        Assert.Equal(-0.9f, surface.vertices[0].Y, 1e-5f);
        Assert.Equal(outside, surface.vertices[1]);
    }

    /// <summary>
    /// The push is a displacement: wherever the surface stands, the dented vertex moves by the push alone (divided by
    /// the surface's scale in its own space). Taken as a point, a surface at (10, 2, −3) had its vertex thrown to
    /// (−10, −2.45, 3) by a 0.45 dent.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, -3f, 1f, 0f, -0.45f, 0f)]
    [InlineData(10f, 2f, -3f, 2f, 0f, -0.225f, 0f)]
    [InlineData(0f, 0f, 0f, 2f, 0f, -0.225f, 0f)]
    [InlineData(-35f, -49.5f, -30f, 1f, 0f, -0.45f, 0f)]
    public void The_push_moves_a_vertex_by_the_push_alone_wherever_the_surface_stands(float px, float py, float pz, float scale, float ex, float ey, float ez)
    {
        var scene = new PropScene();
        var position = new Vector3(px, py, pz);
        var surface = scene.Surface(new[] { Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(0f, 0f, 3f) }, position, new Vector3(scale));

        // The contact sits on the vertex at the surface's own origin.
        surface.Deform(position, SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);

        var v = surface.vertices[0];
        Assert.Equal(ex, v.X, 1e-4f);
        Assert.Equal(ey, v.Y, 1e-4f);
        Assert.Equal(ez, v.Z, 1e-4f);
    }

    [Fact]
    public void With_both_flags_clear_only_the_positions_change()
    {
        var scene = new PropScene();
        var surface = scene.Surface(new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f) });
        var collider = surface.GetComponent<MeshCollider>()!;
        var shapeBefore = collider.SharedMesh;
        int shapeVersion = collider.ShapeVersion;
        var normalsBefore = (Vector3[])surface.mesh.Normals.Clone();

        surface.Deform(Vector3.Zero, SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);

        Assert.Equal(-0.45f, surface.mesh.Vertices[0].Y, 1e-5f);
        Assert.Equal(normalsBefore, surface.mesh.Normals);
        Assert.Same(shapeBefore, collider.SharedMesh);
        Assert.Equal(shapeVersion, collider.ShapeVersion);
    }

    [Fact]
    public void Normals_and_collider_follow_the_positions_of_the_previous_call()
    {
        var scene = new PropScene();
        // A flat triangle facing up, so fresh normals differ from the stored (1, 0, 0).
        var surface = scene.Surface(new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f) }, normals: true, collision: true);
        var collider = surface.GetComponent<MeshCollider>()!;
        int shapeVersion = collider.ShapeVersion;

        surface.Deform(Vector3.Zero, SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);

        // Normals were recomputed before the new positions were written: still those of the flat triangle.
        Assert.All(surface.mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Same(surface.mesh, collider.SharedMesh);
        Assert.Equal(shapeVersion + 2, collider.ShapeVersion);

        surface.Deform(new Vector3(5f, 5f, 5f), SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);

        // Now they are those of the dented triangle.
        Assert.NotEqual(Vector3.UnitY, surface.mesh.Normals[1]);
    }

    [Fact]
    public void Denting_leaves_the_shared_mesh_and_other_surfaces_alone()
    {
        var scene = new PropScene();
        var shared = new Mesh("Shared") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, Triangles = new[] { 0, 2, 1 } };
        var a = scene.Surface(shared);
        var b = scene.Surface(shared);

        a.Deform(Vector3.Zero, SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);

        Assert.Equal(Vector3.Zero, shared.Vertices[0]);
        Assert.Equal(Vector3.Zero, b.mesh.Vertices[0]);
        Assert.NotSame(a.mesh, b.mesh);
    }

    [Theory]
    [InlineData(0f, 0.04f)]
    [InlineData(-1f, 0.04f)]
    [InlineData(0f, 0f)]
    public void A_radius_of_zero_or_less_leaves_every_vertex(float radius, float step)
    {
        var scene = new PropScene();
        var local = new[] { Vector3.Zero, new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0f, 0.01f) };
        var surface = scene.Surface(local);

        surface.Deform(Vector3.Zero, radius, step, SphereS, SphereSStep, Vector3.UnitY);

        Assert.Equal(local, surface.vertices);
        Assert.Empty(scene.Log.Lines);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.04f)]
    [InlineData(float.NaN)]
    public void A_step_radius_that_cannot_widen_the_rings_is_refused_with_one_log_line(float step)
    {
        var scene = new PropScene();
        var local = new[] { Vector3.Zero, new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0f, 0.01f) };
        var surface = scene.Surface(local, normals: true, collision: true);
        int version = surface.mesh.Version;

        surface.Deform(Vector3.Zero, SphereR, step, SphereS, SphereSStep, Vector3.UnitY);

        Assert.Equal(local, surface.vertices);
        Assert.Equal(version, surface.mesh.Version);
        Assert.Single(scene.Log.Lines);
    }

    [Fact]
    public void A_step_too_small_to_grow_the_ring_bound_still_ends()
    {
        var scene = new PropScene();
        var surface = scene.Surface(new[] { new Vector3(0.5f, 0f, 0f), Vector3.UnitX, Vector3.UnitZ });

        // Float sums stall long before 1e9: without a stall check this call would never return.
        surface.Deform(Vector3.Zero, 1e9f, 1f, -1f, 0f, Vector3.UnitY);

        Assert.Equal(-1f, surface.vertices[0].Y, 1e-5f);
    }

    [Fact]
    public void Deform_allocates_nothing_once_warm()
    {
        var scene = new PropScene();
        var surface = scene.Surface(MeshGrid(60), normals: true, collision: true);
        // Warm every path the measured calls take (buffers sized, methods compiled) with the same calls first.
        for (int i = 0; i < 10; i++) surface.Deform(new Vector3(0.1f * i, 0f, 0f), SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);

        // Note: the least of three rounds: the runtime's background re-compilation of a hot method can book a few
        // bytes to this thread in one round, while an allocation of Deform's own shows in every round.
        long allocated = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) surface.Deform(new Vector3(0.1f * i, 0f, 0f), SphereR, SphereStep, SphereS, SphereSStep, Vector3.UnitY);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
    }

    private static Mesh MeshGrid(int cells) => Heft.Scene.Geometry.MeshFactory.Grid(4f, 4f, cells, cells);
}
