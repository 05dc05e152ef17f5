namespace Heft.Parallel;

/// <summary>
/// Some games of a parallel run threw. The message names each one with its exception's type and message (a test
/// that fails on it says why at once); the first exception is the inner one, every one is in <see cref="Failures"/>.
/// </summary>
public sealed class GamesFailedException : Exception
{
    /// <param name="describe">What game i was (its settings), for the message; its index when null.</param>
    public GamesFailedException(string name, int count, IReadOnlyList<GameFailure> failures, Func<int, string>? describe = null)
        : base(Describe(name, count, failures, describe), failures.Count > 0 ? failures[0].Exception : null)
    {
        Failures = failures;
    }

    /// <summary>Every game that threw, in index order.</summary>
    public IReadOnlyList<GameFailure> Failures { get; }

    private static string Describe(string name, int count, IReadOnlyList<GameFailure> failures, Func<int, string>? describe)
    {
        var text = new System.Text.StringBuilder();
        text.Append(failures.Count).Append(" of ").Append(count).Append(' ').Append(name).Append(count == 1 ? "" : "s").Append(" threw:");
        foreach (var f in failures) text.Append(Environment.NewLine).Append("  ").Append(name).Append(' ').Append(f.Index)
            .Append(describe is null ? "" : " (" + describe(f.Index) + ")").Append(": ").Append(f.Exception.GetType().Name).Append(": ").Append(f.Exception.Message);
        return text.ToString();
    }
}
