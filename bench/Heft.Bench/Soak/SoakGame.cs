using System.Globalization;
using System.Text;
using Heft.Engine.Services;

namespace Heft.Bench.Soak;

/// <summary>
/// One soak game: its own session (its own runtime) playing races at seeded random levels, recording one line per
/// race and its totals. A game touches nothing outside its session, so games can run side by side on threads.
/// </summary>
public sealed class SoakGame
{
    private const int CourseElements = 20;

    private readonly StringBuilder _lines = new();

    public SoakGame(int index, int seed, int races, bool watchPasses = false)
    {
        WatchPasses = watchPasses;
        Index = index;
        Seed = seed;
        Races = races;
    }

    public int Index { get; }
    public bool WatchPasses { get; }

    /// <summary>Characters seen passing through the course (with WatchPasses).</summary>
    public int Passes { get; private set; }

    /// <summary>Racers returned onto the safety net twice in a row for one checkpoint.</summary>
    public int NetTwice { get; private set; }

    /// <summary>Bots returned more than three times in one race.</summary>
    public int Looping { get; private set; }
    public int Seed { get; }
    public int Races { get; }
    public int Errors { get; private set; }
    public int Unfinished { get; private set; }
    public int NotTwenty { get; private set; }
    public int LiveMin { get; private set; }
    public int LiveMax { get; private set; }
    public int MoneyMin { get; private set; }
    public double GameSeconds { get; private set; }

    /// <summary>The race lines, one per race, then the stuck reports and the first errors.</summary>
    public string Lines => _lines.ToString();

    /// <summary>Plays every race of the game on the calling thread.</summary>
    public void Play()
    {
        var levels = new Random(Seed);
        var session = new SoakSession(Seed);
        if (WatchPasses) session.Watch = new PassThroughWatch();
        LiveMin = int.MaxValue;
        LiveMax = int.MinValue;
        MoneyMin = int.MaxValue;
        for (int i = 0; i < Races; i++)
        {
            var r = session.PlayRace(levels.Next(1, SoakCommand.MaxLevel + 1));
            LiveMin = Math.Min(LiveMin, r.LiveObjectsAfterSetUp);
            LiveMax = Math.Max(LiveMax, r.LiveObjectsAfterSetUp);
            MoneyMin = Math.Min(MoneyMin, r.Money);
            GameSeconds += r.GameSeconds;
            if (r.CourseElements != CourseElements) NotTwenty++;
            if (!r.Finished) Unfinished++;
            if (session.Watch is { } watch && watch.Passes != Passes)
            {
                _lines.Append(CultureInfo.InvariantCulture, $"game={Index} race={i + 1} pass through: {watch.LastPass} ({watch.Passes - Passes} this race)\n");
                Passes = watch.Passes;
            }
            _lines.Append(string.Create(CultureInfo.InvariantCulture,
                $"game={Index} race={i + 1} level={r.Level} finished={r.Finished} live={r.LiveObjectsAfterSetUp} course={r.CourseElements} money={r.Money} game_s={r.GameSeconds:F2}\n"));
            if (!r.Finished) _lines.Append(CultureInfo.InvariantCulture, $"game={Index} race={i + 1} did not finish: {session.LastStuck}\n");
            if (session.NetWatch.Looping != Looping)
            {
                _lines.Append(CultureInfo.InvariantCulture, $"game={Index} race={i + 1} a bot returned more than three times: {session.NetWatch.LastLooping}\n");
                Looping = session.NetWatch.Looping;
            }
            if (session.NetWatch.NetTwiceInARow != NetTwice)
            {
                _lines.Append(CultureInfo.InvariantCulture, $"game={Index} race={i + 1} returned onto the safety net twice in a row: {session.NetWatch.LastNetTwice}\n");
                NetTwice = session.NetWatch.NetTwiceInARow;
            }
        }
        if (Races == 0) LiveMin = LiveMax = MoneyMin = 0;
        Errors = session.Runtime.ErrorCount;
        if (Errors > 0 && session.Runtime.Services.Log is MemoryLog log)
        {
            int shown = 0;
            foreach (string line in log.Lines)
            {
                if (!line.Contains(" in ", StringComparison.Ordinal) || !line.Contains("Exception", StringComparison.Ordinal)) continue;
                _lines.Append(CultureInfo.InvariantCulture, $"game={Index}   {line}\n");
                if (++shown == 10) break;
            }
        }
    }

    /// <summary>A short fingerprint of the race lines, so two runs of a game compare at a glance.</summary>
    public string LinesHash()
    {
        uint h = 2166136261;
        foreach (char c in _lines.ToString()) h = unchecked((h ^ c) * 16777619);
        return h.ToString("x8", CultureInfo.InvariantCulture);
    }
}
