using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Scene.Geometry;

namespace Heft.Tests.Physics;

/// <summary>A mesh collider given its mesh again with moved vertices, as a dented surface does every step.</summary>
public class DentedMeshTests
{
    private static (GameRuntime Runtime, MeshCollider Collider, Mesh Mesh) Surface(int cells = 4)
    {
        var runtime = new GameRuntime();
        var mesh = MeshFactory.Grid(4, 4, cells, cells);
        var copy = new Mesh("Dented") { Vertices = (Vector3[])mesh.Vertices.Clone(), Triangles = mesh.Triangles };
        var collider = runtime.CreateObject("Surface").AddComponent<MeshCollider>();
        collider.SharedMesh = copy;
        runtime.Step();
        return (runtime, collider, copy);
    }

    private static int NearestVertex(Mesh mesh, Vector3 point)
    {
        int best = 0;
        for (int i = 1; i < mesh.Vertices.Length; i++)
            if (Vector3.DistanceSquared(mesh.Vertices[i], point) < Vector3.DistanceSquared(mesh.Vertices[best], point)) best = i;
        return best;
    }

    [Fact]
    public void Rays_find_the_dent_where_it_now_is_and_the_rest_where_it_was()
    {
        var (runtime, collider, mesh) = Surface();
        mesh.Vertices[NearestVertex(mesh, Vector3.Zero)].Y = -2f;
        collider.SharedMesh = mesh;

        // Cast before any step, from below the surface's old height: a triangle whose place in the query tree
        // still lay around y 0 would be skipped.
        Assert.True(runtime.Physics.Raycast(new Vector3(0, -1, 0), -Vector3.UnitY, out var pit));
        Assert.Equal(1f, pit.Distance, 3);
        // Half-way down the slope into the pit, and a corner far from it that did not move.
        Assert.True(runtime.Physics.Raycast(new Vector3(0.5f, 5, 0), -Vector3.UnitY, out var slope));
        Assert.Equal(6f, slope.Distance, 3);
        // The slope rises away from the pit, so it faces back towards it.
        Assert.True(slope.Normal.X < -0.5f, $"slope normal {slope.Normal}");
        Assert.True(runtime.Physics.Raycast(new Vector3(1.7f, 5, 1.7f), -Vector3.UnitY, out var flat));
        Assert.Equal(5f, flat.Distance, 3);
    }

    [Fact]
    public void A_ball_settles_on_the_surface_where_the_last_dent_left_it()
    {
        var (runtime, collider, mesh) = Surface();
        var ball = PhysicsScene.Sphere(runtime, new Vector3(0.3f, 1, 0.2f));
        PhysicsScene.Steps(runtime, 60);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // The whole surface sinks by one, one step at a time, under the resting ball.
        for (int i = 1; i <= 10; i++)
        {
            for (int v = 0; v < mesh.Vertices.Length; v++) mesh.Vertices[v].Y = -0.1f * i;
            collider.SharedMesh = mesh;
            runtime.Step();
        }
        PhysicsScene.Steps(runtime, 60);
        Assert.Equal(-0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_mesh_of_other_triangles_or_with_a_triangle_flattened_is_still_collided_with()
    {
        var (runtime, collider, mesh) = Surface(cells: 2);
        // Another grid: more vertices and triangles than were built.
        var finer = MeshFactory.Grid(8, 8, 8, 8);
        collider.SharedMesh = finer;
        Assert.True(runtime.Physics.Raycast(new Vector3(3.5f, 5, 3.5f), -Vector3.UnitY, out _));

        // Back to the coarse grid, with its centre vertex pulled onto a corner's neighbour: some triangles
        // collapse to lines and are dropped, the others still stand.
        int centre = NearestVertex(mesh, Vector3.Zero);
        int edge = NearestVertex(mesh, new Vector3(2, 0, 0));
        mesh.Vertices[centre] = mesh.Vertices[edge];
        collider.SharedMesh = mesh;
        runtime.Step();
        Assert.False(runtime.Physics.Raycast(new Vector3(3.5f, 5, 3.5f), -Vector3.UnitY, out _));
        Assert.True(runtime.Physics.Raycast(new Vector3(-1.5f, 5, -1.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
    }
}
