using Heft.Bench.Soak;
using Xunit.Abstractions;

namespace Heft.Tests.Robustness;

public class SoakTests(ITestOutputHelper output)
{
    /// <summary>Levels chosen to cross every builder band, every map and wall row, and far past the shipped content.</summary>
    public static readonly TheoryData<int, int[]> Runs = new()
    {
        { 11, new[] { 1, 7, 200 } },
        { 12, new[] { 26, 3, 99 } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_across_levels_keeps_the_scene_steady_and_never_errs(int seed, int[] levels)
    {
        var session = new SoakSession(seed, raceTimeoutSeconds: 200);
        var live = new List<int>();
        foreach (int level in levels)
        {
            var r = session.PlayRace(level);
            output.WriteLine($"level={r.Level} finished={r.Finished} live={r.LiveObjectsAfterSetUp} course={r.CourseElements} money={r.Money} game_s={r.GameSeconds:F0} {(r.Finished ? "" : session.LastStuck)}");
            Assert.Equal(20, r.CourseElements);
            Assert.True(r.Money >= 0, $"money {r.Money} at level {level}");
            live.Add(r.LiveObjectsAfterSetUp);
        }
        Assert.Equal(0, session.Runtime.ErrorCount);
        // The first race's count-down fills the pools; from then on every set-up leaves the same scene.
        Assert.All(live.Skip(2), n => Assert.Equal(live[1], n));
    }
}
