using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;

namespace Heft.Tests.Physics;

/// <summary>The broad phase's pair table is kept small, grows with many pairs, and changes no outcome.</summary>
public class PairTableTests
{
    [Fact]
    public void A_world_with_few_pairs_steps_on_a_small_table()
    {
        var runtime = new GameRuntime();
        PhysicsScene.Ground(runtime, new Vector3(20f, 1f, 20f));
        PhysicsScene.Sphere(runtime, new Vector3(0f, 0.5f, 0f));
        var table = runtime.Physics.PairTable;
        // A Jitter2 release that renamed the table's members would silently lose the saving: say so here.
        Assert.True(table.Available);

        PhysicsScene.Steps(runtime, 2);

        Assert.Equal(PairTableTrimmer.SmallestSize, table.Size);
    }

    [Fact]
    public void A_pile_outgrows_the_small_table_and_settles_as_on_an_untrimmed_one()
    {
        var trimmed = Pile(trim: true, out var trimmedSizes);
        var untrimmed = Pile(trim: false, out _);

        Assert.Equal(untrimmed, trimmed);
        // The pile's pairs came to a small table and outgrew it: Jitter grew it.
        Assert.Equal(PairTableTrimmer.SmallestSize, trimmedSizes[0]);
        Assert.Contains(trimmedSizes, size => size > PairTableTrimmer.SmallestSize);
        // Nothing fell through the ground on the small table.
        Assert.All(trimmed.Take(trimmed.Length - 1), y => Assert.True(y > -0.01f, $"a box sank to {y}"));
    }

    [Theory]
    [InlineData(0, PairTableTrimmer.SmallestSize)]
    [InlineData(32, PairTableTrimmer.SmallestSize)]
    [InlineData(33, 512)]
    [InlineData(1000, 8192)]
    [InlineData(int.MaxValue, 1 << 30)]
    public void The_kept_size_is_a_power_of_two_with_room_for_each_pair(int pairs, int size) =>
        Assert.Equal(size, PairTableTrimmer.SizeFor(pairs));

    /// <summary>
    /// A ball rolls on the ground; a pile of 200 boxes is dropped beside it and settles. Returns the heights the
    /// boxes came to rest at and, last, where the ball got to; sizes holds the table's size from the pile's arrival.
    /// </summary>
    private static float[] Pile(bool trim, out List<int> sizes)
    {
        var runtime = new GameRuntime();
        PhysicsScene.Ground(runtime, new Vector3(40f, 1f, 40f));
        runtime.Physics.PairTable.Enabled = trim;
        var ball = PhysicsScene.Sphere(runtime, new Vector3(0f, 0.5f, -15f));
        ball.Velocity = new Vector3(0f, 0f, 3f);
        PhysicsScene.Steps(runtime, 5);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 200; i++)
        {
            boxes.Add(PhysicsScene.Box(runtime, new Vector3(i % 10 * 0.9f - 4f, 0.6f + i / 10 * 1.05f, 0f), size: 1f));
        }
        sizes = new List<int> { runtime.Physics.PairTable.Size };
        for (int i = 0; i < 150; i++)
        {
            runtime.Step();
            sizes.Add(runtime.Physics.PairTable.Size);
        }
        var heights = boxes.Select(b => b.Transform.Position.Y).ToList();
        heights.Add(ball.Transform.Position.Z);
        return heights.ToArray();
    }
}
