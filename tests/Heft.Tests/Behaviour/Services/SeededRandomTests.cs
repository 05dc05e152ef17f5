/*
 * Checks SeededRandom by drawing many values from fixed seeds, so a failure repeats exactly on the
 * next run. The tests cover the bounds of Range and Value, an even spread over a small range, and
 * replay of a sequence from its seed.
 */
using Heft.Engine.Services;

namespace Heft.Tests.Services;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(-3, -2)]
    public void A_one_value_range_always_gives_its_lower_bound(int min, int max)
    {
        var r = new SeededRandom(7);
        for (int i = 0; i < 1000; i++) Assert.Equal(min, r.Range(min, max));
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(-5, 5)]
    [InlineData(0, 360)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(10, 10)]
    [InlineData(10, 3)]
    public void Draws_stay_within_the_bounds_with_an_exclusive_top(int min, int max)
    {
        // The range from int.MinValue to int.MaxValue spans 4294967295 values, more than an int
        // holds, so a width computed as a plain int max - min would overflow.
        var r = new SeededRandom(11);
        for (int i = 0; i < 20000; i++)
        {
            int v = r.Range(min, max);
            if (max <= min) Assert.Equal(min, v); // an empty range gives its lower bound
            else Assert.InRange(v, min, max - 1);
        }
        // 0.99999994 is the largest float below 1, so this checks that Value never returns 1
        // itself.
        for (int i = 0; i < 20000; i++) Assert.InRange(r.Value(), 0f, 0.99999994f);
    }

    [Fact]
    public void Every_value_of_a_small_range_comes_up_about_equally_often()
    {
        var r = new SeededRandom(3);
        var counts = new int[40];
        const int draws = 40000;
        for (int i = 0; i < draws; i++) counts[r.Range(0, 40)]++;
        // Expected 1000 each; 800..1200 is more than six standard deviations wide.
        Assert.All(counts, c => Assert.InRange(c, 800, 1200));
    }

    [Fact]
    public void The_same_seed_replays_the_same_sequence_and_another_seed_does_not()
    {
        int[] Draw(int seed)
        {
            var r = new SeededRandom(seed);
            var values = new int[100];
            for (int i = 0; i < values.Length; i++) values[i] = r.Range(0, 1000);
            return values;
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));

        // One draw moves the generator off its start first, so the match shows that Reseed
        // discards the old state entirely.
        var reseeded = new SeededRandom(1);
        reseeded.Range(0, 10);
        reseeded.Reseed(42);
        Assert.Equal(Draw(42)[..10], Enumerable.Range(0, 10).Select(_ => reseeded.Range(0, 1000)).ToArray());
    }
}
