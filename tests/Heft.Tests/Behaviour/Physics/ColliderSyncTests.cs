/*
 * Checks that a change to a static collider, or to an object above it, has reached the physics
 * world after the next step. Both tests build a small parent chain in a fresh runtime and step
 * once so that the colliders are synced. They then make their change, step again and cast along +z
 * at y 5. The hit distance shows where the world now holds the collider, so a stale pose would
 * show up as the old distance.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;

namespace Heft.Tests.Physics;

/// <summary>
/// Colliders are brought into the physics world only when something that concerns them changed: these cases change
/// an object above a synced static collider, or the collider itself, and cast at once.
/// </summary>
public class ColliderSyncTests
{
    public enum Change { MoveGrandparent, TurnParent, ScaleParent, HideGrandparent, ShowAgain, Reparent, DisableCollider, ResizeCollider }

    // A wall at z 10 (1 thick, so its face is at 9.5), two levels below its root; the ray runs along +z at y 5.
    [Theory]
    [InlineData(Change.MoveGrandparent, true, 19.5f)]
    [InlineData(Change.TurnParent, true, 5f)]
    [InlineData(Change.ScaleParent, true, 9f)]
    [InlineData(Change.HideGrandparent, false, 0f)]
    [InlineData(Change.ShowAgain, true, 9.5f)]
    [InlineData(Change.Reparent, true, 29.5f)]
    [InlineData(Change.DisableCollider, false, 0f)]
    [InlineData(Change.ResizeCollider, true, 8.5f)]
    public void A_change_above_or_on_a_synced_collider_reaches_the_next_cast(Change change, bool hits, float distance)
    {
        var runtime = new GameRuntime();
        var root = runtime.CreateObject("Root");
        var parent = runtime.CreateObject("Parent");
        parent.Transform.SetParent(root.Transform);
        parent.Transform.Position = new Vector3(0, 5, 10);
        var wall = runtime.CreateObject("Wall");
        // The wall keeps its zero local position and so lands on the parent, at (0, 5, 10).
        // Keeping its world position would leave it at the origin.
        wall.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 10, 1);
        var far = runtime.CreateObject("Far");
        far.Transform.Position = new Vector3(0, 0, 20);
        runtime.Step();
        // Proves the wall is in the world at its first place, so the later result comes from the
        // change and not from a first build.
        Assert.True(runtime.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out var before));
        Assert.Equal(9.5f, before.Distance, 3);

        switch (change)
        {
            case Change.MoveGrandparent: root.Transform.Position = new Vector3(0, 0, 10); break;
            // A quarter turn about y lays the wall's 10-wide side along the ray: its end is 5 from the centre.
            case Change.TurnParent: parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); break;
            case Change.ScaleParent: parent.Transform.LocalScale = new Vector3(1, 1, 2); break;
            case Change.HideGrandparent: root.SetActive(false); break;
            case Change.ShowAgain:
                root.SetActive(false);
                // The step between lets the world take the wall out, so showing it again has to
                // bring it back.
                runtime.Step();
                root.SetActive(true);
                break;
            case Change.Reparent:
                parent.Transform.SetParent(far.Transform, worldPositionStays: false);
                // Far stands at z 20, so the local z of 10 puts the wall's centre at 30 and its
                // face at 29.5.
                parent.Transform.LocalPosition = new Vector3(0, 5, 10);
                break;
            case Change.DisableCollider: box.Enabled = false; break;
            // Three thick about z 10 brings the face forward to 8.5.
            case Change.ResizeCollider: box.Size = new Vector3(10, 10, 3); break;
        }
        runtime.Step();

        bool hit = runtime.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out var after);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(distance, after.Distance, 3);
    }

    [Fact]
    public void Destroying_part_of_a_tree_leaves_the_rest_following_its_parent()
    {
        var runtime = new GameRuntime();
        var parent = runtime.CreateObject("Parent");
        parent.Transform.Position = new Vector3(0, 5, 10);
        var gone = runtime.CreateObject("Gone");
        gone.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Gone sits at z 5, in front of Kept on the ray. If it were left behind in the world, at
        // its old place or following the parent, it would be hit first.
        gone.Transform.LocalPosition = new Vector3(0, 0, -5);
        gone.AddComponent<BoxCollider>();
        var kept = runtime.CreateObject("Kept");
        kept.Transform.SetParent(parent.Transform, worldPositionStays: false);
        kept.AddComponent<BoxCollider>();
        runtime.Step();

        runtime.Destroy(gone);
        runtime.Frame(0f);
        parent.Transform.Position = new Vector3(0, 5, 30);
        runtime.Step();

        Assert.True(runtime.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("Kept", hit.GameObject!.Name);
        // Kept followed its parent to z 30, and half its unit size puts the face at 29.5.
        Assert.Equal(29.5f, hit.Distance, 3);
        Assert.Equal(1, runtime.Physics.ColliderCount);
    }
}
