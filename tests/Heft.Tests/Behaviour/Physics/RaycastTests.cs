/*
 * Checks which collider a ray reports, at what distance and with what normal, for boxes and for
 * triangle meshes. The box cases share the world built by Scene, with objects lined up along +z at
 * y 5, while the mesh cases lay a flat grid at y 0 and cast straight down. Several tests cast
 * without stepping first, so the query itself has to see colliders that were just added or moved.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.Services;

namespace Heft.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Along the ray from (0, 5, 0) towards +z come the trigger with its face at 1.5, Hidden at 4.5
    /// and the wall at 9.5. A ray that reaches the wall has therefore passed over both others.
    /// </summary>
    private static GameRuntime Scene()
    {
        var runtime = new GameRuntime();
        PhysicsScene.Ground(runtime, new Vector3(40, 2, 40));
        var wall = runtime.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 5, 10);
        wall.Transform.LocalScale = new Vector3(10, 10, 1);
        wall.AddComponent<BoxCollider>();
        var hidden = runtime.CreateObject("Hidden");
        hidden.Layer = Layers.IgnoreRaycast;
        hidden.Transform.Position = new Vector3(0, 5, 5);
        hidden.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        PhysicsScene.TriggerVolume(runtime, new Vector3(0, 5, 2), new Vector3(4, 4, 1));
        return runtime;
    }

    // Casts before any step: colliders just made are already there.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 0f, 1f, 100f, Layers.DefaultRaycastLayers, "Wall", 9.5f, 0f, 0f, -1f)]
    [InlineData(0f, 5f, 0f, 0f, 0f, 1f, 9f, Layers.DefaultRaycastLayers, null, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, 0f, 0f, 1f, 100f, Layers.AllLayers, "Hidden", 4.5f, 0f, 0f, -1f)]
    [InlineData(0f, 5f, 0f, 0f, 0f, 1f, float.PositiveInfinity, ~((1 << Layers.Default) | (1 << Layers.IgnoreRaycast)), null, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 20f, 3f, 0f, -2f, 0f, float.PositiveInfinity, Layers.DefaultRaycastLayers, "Ground", 20f, 0f, 1f, 0f)]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f, 100f, Layers.DefaultRaycastLayers, null, 0f, 0f, 0f, 0f)]
    public void Rays_respect_length_mask_and_triggers_and_give_the_surface_normal(
        float ox, float oy, float oz, float dx, float dy, float dz, float length, int mask,
        string? expected, float distance, float nx, float ny, float nz)
    {
        var runtime = Scene();
        var origin = new Vector3(ox, oy, oz);
        // With every layer allowed the hit is Hidden at 4.5 and not the trigger at 1.5, so
        // triggers are passed over whatever the mask. A length of 9 ends short of the wall at 9.5
        // and finds nothing.
        bool hit = runtime.Physics.Raycast(origin, new Vector3(dx, dy, dz), out var info, length, mask);
        Assert.Equal(expected is not null, hit);
        if (expected is null)
        {
            // A miss must leave no collider in the result.
            Assert.Null(info.Collider);
            return;
        }
        Assert.Equal(expected, info.GameObject!.Name);
        // The distance is in world units, not multiples of the direction: the ground case casts
        // with (0, -2, 0) from y 20 and expects 20, not 10.
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(origin + Vector3.Normalize(new Vector3(dx, dy, dz)) * distance, info.Point);
        Assert.Equal(nx, info.Normal.X, 4);
        Assert.Equal(ny, info.Normal.Y, 4);
        Assert.Equal(nz, info.Normal.Z, 4);
    }

    [Fact]
    public void Rays_see_static_colliders_where_code_moved_them_and_not_hidden_ones()
    {
        var runtime = Scene();
        var wall = runtime.RootObjects.First(o => o.Name == "Wall");
        runtime.Step();
        // No step follows the move, so the cast itself must find the wall's new face at 19.5 and
        // not the old one at 9.5.
        wall.Transform.Position = new Vector3(0, 5, 20);
        Assert.True(runtime.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.Distance, 3);

        wall.SetActive(false);
        runtime.Step();
        // With the wall hidden, the ray meets just the ignored layer and the trigger, and neither
        // counts.
        Assert.False(runtime.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out _));
    }

    // A 2 x 2 grid of squares split into triangles: the vertex at the centre, an edge between squares and a
    // diagonal are each shared by two or more triangles, and a ray through them must still find the surface.
    [Theory]
    [InlineData(0f, 0f, true)]      // centre vertex
    [InlineData(0f, 0.5f, true)]    // edge between two squares
    [InlineData(0.5f, 0.5f, true)]  // diagonal inside a square
    [InlineData(1f, 1f, true)]      // outer corner
    [InlineData(0.3f, 0.2f, true)]
    [InlineData(1.01f, 0f, false)]  // just off the grid
    public void Rays_find_a_mesh_on_its_edges_and_vertices_too(float x, float z, bool expected)
    {
        var runtime = new GameRuntime();
        var surface = runtime.CreateObject("Surface");
        // The grid is 2 by 2 about the origin, so it reaches from -1 to 1 on x and z: a ray at 1
        // still hits the rim and one at 1.01 misses.
        surface.AddComponent<MeshCollider>().SharedMesh = Heft.Scene.Geometry.MeshFactory.Grid(2, 2, 2, 2);

        bool hit = runtime.Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var info);

        Assert.Equal(expected, hit);
        if (!expected) return;
        Assert.Equal("Surface", info.GameObject!.Name);
        Assert.Equal(5f, info.Distance, 4);
        // Compared exactly, so a hit on a shared edge or vertex may not drift sideways.
        Assert.Equal(new Vector3(x, 0, z), info.Point);
        Assert.Equal(1f, info.Normal.Y, 4);
        // Only the side the triangles face is solid.
        Assert.False(runtime.Physics.Raycast(new Vector3(x, -5, z), Vector3.UnitY, out _));
    }

    [Fact]
    public void A_ray_hits_the_nearer_of_a_mesh_and_a_box_and_stops_at_its_length()
    {
        var runtime = new GameRuntime();
        var surface = runtime.CreateObject("Surface");
        surface.AddComponent<MeshCollider>().SharedMesh = Heft.Scene.Geometry.MeshFactory.Grid(2, 2, 2, 2);
        var box = runtime.CreateObject("Box");
        // The unit box spans y 1.5 to 2.5 above the grid, so a ray from y 5 meets it first.
        box.Transform.Position = new Vector3(0, 2, 0);
        box.AddComponent<BoxCollider>();

        Assert.True(runtime.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var above));
        Assert.Equal("Box", above.GameObject!.Name);
        // Starting at y 1, below the box, leaves the grid as the only thing ahead, 1 unit down.
        Assert.True(runtime.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out var below));
        Assert.Equal("Surface", below.GameObject!.Name);
        // The same ray cut to 0.9 ends 0.1 above the grid.
        Assert.False(runtime.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out _, 0.9f));
    }

    [Fact]
    public void A_mesh_collider_with_its_mesh_taken_away_is_not_hit_until_one_is_assigned_again()
    {
        var runtime = new GameRuntime();
        var mesh = Heft.Scene.Geometry.MeshFactory.Grid(2, 2, 2, 2);
        var collider = runtime.CreateObject("Surface").AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        runtime.Step();

        // Taking the mesh away leaves the component in place and enabled, and the world has to
        // drop the old triangles at the step.
        collider.SharedMesh = null;
        runtime.Step();
        Assert.False(runtime.Physics.Raycast(new Vector3(0.3f, 5, 0.2f), -Vector3.UnitY, out _));

        // The vertices are cloned because the loop below writes to them, while the triangle
        // indices do not change and can be shared.
        var lowered = new Mesh("Lowered") { Vertices = (Vector3[])mesh.Vertices.Clone(), Triangles = mesh.Triangles };
        for (int i = 0; i < lowered.Vertices.Length; i++) lowered.Vertices[i].Y = -1f;
        collider.SharedMesh = lowered;
        runtime.Step();
        Assert.True(runtime.Physics.Raycast(new Vector3(0.3f, 5, 0.2f), -Vector3.UnitY, out var hit));
        // From y 5 to the new height of -1 is 6; triangles left over from the first mesh would
        // give 5.
        Assert.Equal(6f, hit.Distance, 4);
    }
}
