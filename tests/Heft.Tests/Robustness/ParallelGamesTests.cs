/*
 * Checks how ParallelGames spreads numbered games over worker threads: failures are held in the
 * outcomes until ResultsOrThrow raises them together, and each game stays on one thread that is
 * not the caller's.
 */
using Heft.Parallel;

namespace Heft.Tests.Robustness;

public class ParallelGamesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_game_that_throws_is_reported_and_every_other_game_is_played(int threads)
    {
        int played = 0;
        var outcomes = ParallelGames.Run(9, threads, i =>
        {
            // Of games 0 to 8 this picks 1 and 5, leaving seven to be played.
            if (i % 4 == 1) throw new InvalidOperationException("course " + i + " has no end");
            Interlocked.Increment(ref played);
            return i * i;
        });

        Assert.Equal(7, played);
        Assert.Equal(new[] { 1, 5 }, outcomes.Failures().Select(f => f.Index));
        Assert.Equal(64, outcomes.Result(8));
        // The second argument labels a failed game by its index, so game 5 is reported as seed
        // 105.
        var e = Assert.Throws<GamesFailedException>(() => outcomes.ResultsOrThrow("race", i => "seed " + (100 + i)));
        Assert.Equal(2, e.Failures.Count);
        Assert.Contains("2 of 9 races threw", e.Message);
        Assert.Contains("race 1 (seed 101): InvalidOperationException: course 1 has no end", e.Message);
        Assert.Contains("race 5 (seed 105): InvalidOperationException: course 5 has no end", e.Message);
        Assert.Same(e.Failures[0].Exception, e.InnerException);
    }

    [Fact]
    public void Each_game_runs_on_a_worker_thread_of_its_own_from_start_to_end()
    {
        // A game's runtime is ambient per thread: a game that hopped threads, or shared one with the caller, would
        // meet another game's state.
        int caller = Environment.CurrentManagedThreadId;
        var threads = ParallelGames.RunAll(6, 2, _ =>
        {
            int at = Environment.CurrentManagedThreadId;
            // The pause gives a game the chance to change threads and lets games overlap; one that
            // moved returns -1.
            Thread.Sleep(5);
            return at == Environment.CurrentManagedThreadId ? at : -1;
        });
        Assert.DoesNotContain(-1, threads);
        Assert.DoesNotContain(caller, threads);
        // One thread is allowed too, since a single worker may take all six games.
        Assert.InRange(threads.Distinct().Count(), 1, 2);
    }
}
