/*
 * Checks that a mesh collider switched off and on again is hit where its mesh and object are now,
 * even if either changed meanwhile. Each case steps after every stage, so the world sees the
 * collider on, off, changed while off, and on again.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Physics;

/// <summary>A triangle mesh switched off keeps its shapes aside and comes back as it was, or as it was changed.</summary>
public class ParkedMeshTests
{
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 3f)]
    public void A_mesh_switched_off_and_on_is_hit_where_it_is_now(bool raisedWhileOff, bool movedWhileOff, float top)
    {
        var runtime = new GameRuntime();
        var surface = runtime.CreateObject("Surface");
        var mesh = Heft.Scene.Geometry.MeshFactory.Grid(4, 4, 4, 4);
        var collider = surface.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        runtime.Step();
        // The mesh must have been in the world once, or switching it off would set nothing aside.
        Assert.True(runtime.Physics.Raycast(new Vector3(0.3f, 10, 0.3f), -Vector3.UnitY, out _));

        collider.Enabled = false;
        runtime.Step();
        Assert.False(runtime.Physics.Raycast(new Vector3(0.3f, 10, 0.3f), -Vector3.UnitY, out _));
        if (raisedWhileOff)
        {
            var raised = mesh.Vertices.Select(v => v + new Vector3(0, 0.5f, 0)).ToArray();
            // The raised vertices go into a clone, so the collider gets a different mesh object
            // and the first one keeps its heights.
            var copy = mesh.Clone();
            copy.Vertices = raised;
            collider.SharedMesh = copy;
        }
        if (movedWhileOff) surface.Transform.Position = new Vector3(0, 3, 0);
        runtime.Step();
        collider.Enabled = true;
        runtime.Step();

        Assert.True(runtime.Physics.Raycast(new Vector3(0.3f, 10, 0.3f), -Vector3.UnitY, out var hit));
        // The ray starts at y 10: a surface raised to 0.5 is hit at 9.5, and one moved to y 3 at
        // 7.
        Assert.Equal(10f - top, hit.Distance, 3);
        Assert.Same(collider, hit.Collider);
    }
}
