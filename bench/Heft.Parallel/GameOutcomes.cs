namespace Heft.Parallel;

/// <summary>What every game of a <see cref="ParallelGames.Run"/> came to: its result, or the exception it threw.</summary>
public sealed class GameOutcomes<T>
{
    private readonly T[] _results;
    private readonly Exception?[] _failures;

    internal GameOutcomes(T[] results, Exception?[] failures)
    {
        _results = results;
        _failures = failures;
    }

    /// <summary>The number of games.</summary>
    public int Count => _results.Length;

    /// <summary>Game i's result; the type's default when it threw.</summary>
    public T Result(int i) => _results[i];

    /// <summary>What game i threw, or null when it finished.</summary>
    public Exception? Failure(int i) => _failures[i];

    /// <summary>The games that threw, in index order.</summary>
    public IReadOnlyList<GameFailure> Failures()
    {
        var list = new List<GameFailure>();
        for (int i = 0; i < _failures.Length; i++)
        {
            if (_failures[i] is { } e) list.Add(new GameFailure(i, e));
        }
        return list;
    }

    /// <summary>Every result, or a <see cref="GamesFailedException"/> naming each game that threw.</summary>
    public T[] ResultsOrThrow(string name = "game", Func<int, string>? describe = null)
    {
        var failures = Failures();
        if (failures.Count > 0) throw new GamesFailedException(name, Count, failures, describe);
        return _results;
    }
}
