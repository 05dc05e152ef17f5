/*
 * Checks how ObstacleEach moves an object along its local z, as a part tagged Run or as a bullet
 * fired by a launcher. Each test places the object at a chosen z, runs frames of a fixed length
 * and reads back position, visibility or trigger count. The expected numbers depend on the order
 * within a frame: the component judges the z it starts the frame with, and moves afterwards.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Rendering;
using Heft.Engine.UI;
using Heft.Game.Content;
using Heft.Game.Props;

namespace Heft.Tests.Props;

public class ObstacleEachTests
{
    /// <summary>
    /// A frame of 0.1 s adds 0.015. From 0.19 the first frame ends at 0.205; the second finds that
    /// above 0.2, goes back to -0.45 and moves on to -0.435.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true, 1, 0.205f)]   // below the bound: moves on
    [InlineData(0.19f, true, 2, -0.435f)]  // crosses 0.2, then starts over
    [InlineData(0.21f, true, 1, -0.435f)]  // starts over at once, then moves on from -0.45
    [InlineData(0.21f, true, 2, -0.42f)]
    [InlineData(0.21f, false, 2, 0.24f)]   // no parent: never starts over
    public void Run_part_creeps_forward_and_starts_over_only_under_a_parent(float startZ, bool parented, int frames, float expectedZ)
    {
        var scene = new PropScene();
        var part = scene.Runtime.CreateObject("Part");
        part.Tag = Tags.Run;
        if (parented)
        {
            var holder = scene.Runtime.CreateObject("Holder");
            // Moving and turning the parent sets local axes apart from world ones, so creeping
            // along world z would change local x and fail below.
            holder.Transform.Position = new Vector3(5f, 1f, 3f);
            holder.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            part.Transform.SetParent(holder.Transform, worldPositionStays: false);
        }
        part.Transform.LocalPosition = new Vector3(0.3f, -0.2f, startZ);
        part.AddComponent<ObstacleEach>();

        for (int i = 0; i < frames; i++) scene.Runtime.Frame(0.1f);

        var local = part.Transform.LocalPosition;
        Assert.Equal(expectedZ, local.Z, 1e-5f);
        Assert.Equal(0.3f, local.X);
        Assert.Equal(-0.2f, local.Y);
    }

    /// <summary>
    /// Each case starts in the opposite state, so the component itself must switch it. At 1.49 the
    /// bullet ends the frame at 1.64 yet stays hidden, since the test comes before the move.
    /// </summary>
    [Theory]
    [InlineData(1.49f, true, false)]
    [InlineData(1.5f, false, true)]
    public void Bullet_is_seen_and_solid_only_from_local_z_one_and_a_half(float z, bool startVisible, bool expectVisible)
    {
        var scene = new PropScene();
        var (_, shot) = scene.Bullet(z, startVisible);

        scene.Runtime.Frame(0.1f);

        Assert.Equal(expectVisible, shot.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(expectVisible, shot.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(z + 0.15f, shot.Transform.LocalPosition.Z, 1e-5f);
        Assert.Equal(new Vector2(0.2f, 0.3f), new Vector2(shot.Transform.LocalPosition.X, shot.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Bullet_halted_by_its_launcher_neither_moves_nor_changes_nor_triggers()
    {
        var scene = new PropScene();
        // At 0.45 a running bullet would move, hide and fire the trigger, so each effect of the
        // halt can be seen.
        var (launcher, shot) = scene.Bullet(0.45f, visible: true);
        launcher.SetInteger(AnimationParameters.Value, 1);

        for (int i = 0; i < 5; i++) scene.Runtime.Frame(0.1f);

        Assert.Equal(0.45f, shot.Transform.LocalPosition.Z);
        Assert.True(shot.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(shot.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, launcher.TriggerCount(AnimationParameters.TriggerBullet));

        // Released again, it carries on from where it stood.
        launcher.SetInteger(AnimationParameters.Value, 0);
        scene.Runtime.Frame(0.1f);
        Assert.Equal(0.6f, shot.Transform.LocalPosition.Z, 1e-5f);
        Assert.False(shot.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// The bullet covers 1.5 units a second. With 0.02 s frames from 0.405 it is judged at 0.405,
    /// 0.435, 0.465, 0.495 and 0.525, which makes four fires; with 0.1 s frames from 0.38 the next
    /// z is 0.53, already past the band.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.01f, 1, 0)]     // the band's edges are strict
    [InlineData(0.5f, 0.01f, 1, 0)]
    [InlineData(0.401f, 0.01f, 1, 1)]
    [InlineData(0.499f, 0.01f, 1, 1)]
    [InlineData(0.405f, 0.02f, 5, 4)]   // every frame inside the band fires again
    [InlineData(0.38f, 0.1f, 3, 0)]     // a long frame jumps over the band
    public void Bullet_fires_the_launcher_trigger_inside_the_band(float startZ, float dt, int frames, int expectedFires)
    {
        var scene = new PropScene();
        var (launcher, _) = scene.Bullet(startZ, visible: false);

        for (int i = 0; i < frames; i++) scene.Runtime.Frame(dt);

        Assert.Equal(expectedFires, launcher.TriggerCount(AnimationParameters.TriggerBullet));
    }
}
