/*
 * Checks which runs BestRunStore keeps on disk and how it treats what already lies at a run's
 * path. One race is recorded lazily and shared by the tests, and Run turns it into variants by
 * rewriting its race line, so no further races are played. A test offers such runs and loads the
 * winners back by level and stage. xUnit creates a new instance for each test, so each has its own
 * temporary folder, deleted by Dispose.
 */
using Heft.Runner.Replays;

namespace Heft.Tests.Replays;

public class BestRunStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heft-best-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly Lazy<Replay> _race = new(() => ReplayHarness.Record(6, 1, 1)[0]);

    /// <summary>The recorded race with its line changed to the given distance and time (the rest is not read).</summary>
    private static Replay Run(int stage, int feet, double seconds)
    {
        // The level stays that of the recorded race, 1, which is why the tests load with 1 as the
        // first argument.
        var r = _race.Value.Report! with { Stage = stage, DistanceFt = feet, GameSeconds = seconds };
        return _race.Value with { RaceLine = r.ToLine() };
    }

    [Fact]
    public void One_run_per_course_is_kept_the_furthest_then_the_quickest()
    {
        var store = new BestRunStore(Path.Combine(_folder, "replays"));
        (int Stage, int Feet, double Seconds, bool Kept)[] offers =
        {
            (0, 500, 50, true),   // the first run of a course
            (0, 400, 40, false),  // shorter, however quick
            (0, 600, 70, true),   // further
            (0, 600, 69, true),   // as far, quicker
            (0, 600, 69, false),  // the same again
            (1, 100, 50, true),   // another course keeps its own
        };
        foreach (var o in offers)
        {
            // Offer must return null for a beaten run as well; only the out value tells whether it
            // was kept.
            Assert.Null(store.Offer(Run(o.Stage, o.Feet, o.Seconds), out bool kept));
            Assert.Equal(o.Kept, kept);
        }
        Assert.Equal(600, store.Load(1, 0)!.Report!.DistanceFt);
        // 600 feet in 69 seconds is the fourth offer, which replaced the 70-second run at the same
        // distance.
        Assert.Equal(69, store.Load(1, 0)!.Report!.GameSeconds);
        Assert.Equal(100, store.Load(1, 1)!.Report!.DistanceFt);
        Assert.Null(store.Load(1, 2));
        // Six offers over two courses must leave two files, with no beaten run beside them.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_folder, "replays"), "*" + ReplayFolder.Extension).Length);
        // The kept run carries its path for the ghost.
        Assert.Equal(_race.Value.Path.Count, store.Load(1, 0)!.Path.Count);
    }

    [Fact]
    public void A_link_at_a_best_run_path_is_replaced_never_written_through_and_a_damaged_best_run_is_beaten()
    {
        string replays = Path.Combine(_folder, "replays");
        Directory.CreateDirectory(replays);
        string outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(Path.Combine(replays, "best-1-0" + ReplayFolder.Extension), outside);
        // The text opens like a replay and then breaks off. It must count as no best run, or the
        // 10-foot run offered below could never take its place.
        File.WriteAllText(Path.Combine(replays, "best-1-1" + ReplayFolder.Extension), "heft-replay\ncut sh");

        var store = new BestRunStore(replays);
        Assert.Null(store.Offer(Run(0, 10, 50), out bool keptOverLink));
        Assert.Null(store.Offer(Run(1, 10, 50), out bool keptOverDamage));
        Assert.True(keptOverLink);
        Assert.True(keptOverDamage);
        Assert.Equal("keep me", File.ReadAllText(outside));
        // LinkTarget is null for an ordinary file, so this shows that the link itself was
        // replaced.
        Assert.Null(new FileInfo(Path.Combine(replays, "best-1-0" + ReplayFolder.Extension)).LinkTarget);
        Assert.Equal(10, store.Load(1, 1)!.Report!.DistanceFt);
    }
}
