namespace Heft.Parallel;

/// <summary>
/// Plays many headless games at once, for the bench and the tests: game i runs wholly on one worker thread (the
/// runtime and the game manager are ambient per thread, so games never meet), a game that throws is recorded and
/// the workers go on with the rest, and the results come back in index order whatever the threads' timing.
/// </summary>
public static class ParallelGames
{
    // Note: more than the 8 MB the main thread has on Linux (a worker's default is far less), so a game runs out of
    // stack on a worker no sooner than it would on the main thread.
    private const int WorkerStackBytes = 16 * 1024 * 1024;

    /// <summary>
    /// play(0) to play(count − 1) on up to <paramref name="threads"/> worker threads; every game's result or
    /// exception. <paramref name="name"/> names the workers ("feel-0", …) for a debugger or a dump.
    /// </summary>
    public static GameOutcomes<T> Run<T>(int count, int threads, Func<int, T> play, string name = "game")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var results = new T[count];
        var failures = new Exception?[count];
        int next = -1;
        void Work()
        {
            for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                try { results[i] = play(i); }
                catch (Exception e) { failures[i] = e; }
            }
        }
        var workers = new Thread[Math.Clamp(threads, 1, Math.Max(count, 1))];
        for (int t = 0; t < workers.Length; t++)
        {
            workers[t] = new Thread(Work, WorkerStackBytes) { IsBackground = true, Name = name + "-" + t };
            workers[t].Start();
        }
        foreach (var worker in workers) worker.Join();
        return new GameOutcomes<T>(results, failures);
    }

    /// <summary>
    /// As <see cref="Run"/>, but the results alone: when any game threw, a <see cref="GamesFailedException"/>
    /// naming every one of them (by <paramref name="describe"/> when given), raised on the calling thread once all
    /// the games are over.
    /// </summary>
    public static T[] RunAll<T>(int count, int threads, Func<int, T> play, string name = "game", Func<int, string>? describe = null) =>
        Run(count, threads, play, name).ResultsOrThrow(name, describe);
}
