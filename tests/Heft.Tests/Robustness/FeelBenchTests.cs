using Heft.Bench.Feel;
using Heft.Parallel;
using Heft.Runner.Headless;

namespace Heft.Tests.Robustness;

public class FeelBenchTests
{
    [Fact]
    public void The_parallel_table_is_the_serial_table()
    {
        // Two levels of different builders and two players: four games, more than one per thread.
        var settings = new FeelSettings
        {
            Races = 1,
            FirstLevel = 5,
            LastLevel = 6,
            Players = new[] { AutoplayMode.Novice, AutoplayMode.Hold },
            Threads = 3,
        };
        // Prints to a string so that the two runs can be compared character by character; only
        // Threads differs between them.
        string Table(FeelSettings s)
        {
            var output = new StringWriter();
            FeelTable.Print(FeelCommand.Play(s), s.Describe(), output);
            return output.ToString();
        }
        string parallel = Table(settings);
        string serial = Table(settings with { Threads = 1 });
        Assert.Equal(serial, parallel);
        // Equal tables could both be empty, so this pins one real row: of levels 5 and 6 only
        // level 6 falls in 6-10, giving one novice race.
        Assert.Contains("novice  levels=6-10  races=1 unfinished=0", serial);
    }

    [Fact]
    public void A_game_that_throws_is_named_with_its_message_after_every_other_game_is_played()
    {
        // Four games on two threads; the third throws as a broken map once did, deep in a worker.
        var settings = new FeelSettings { Races = 1, FirstLevel = 1, LastLevel = 2, Players = new[] { AutoplayMode.Skilled, AutoplayMode.Idle }, Threads = 2 };
        // Worker threads add to this at the same time, so a plain List would not do.
        var played = new System.Collections.Concurrent.ConcurrentBag<FeelGameSetup>();
        var e = Assert.Throws<GamesFailedException>(() => FeelCommand.Play(settings, setup =>
        {
            if (setup is { Mode: AutoplayMode.Idle, Level: 1 }) throw new IndexOutOfRangeException("no background for map 6");
            played.Add(setup);
            return new List<FeelRace>();
        }));
        Assert.Equal(3, played.Count);
        Assert.Contains("1 of 4 feel games threw", e.Message);
        Assert.Contains("Mode = Idle, Level = 1", e.Message);
        Assert.Contains("IndexOutOfRangeException: no background for map 6", e.Message);
    }

    [Theory]
    [InlineData("--races 0")]
    [InlineData("--levels 9-3")]
    [InlineData("--players skilled,expert")]
    [InlineData("--speed-level")]
    public void A_bad_option_is_named_and_nothing_runs(string args)
    {
        Assert.False(FeelCommand.TryParse(("feel " + args).Split(' '), out _, out string error));
        Assert.Contains(args.Split(' ')[0], error);
    }
}
