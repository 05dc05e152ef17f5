using Heft.Bench.Feel;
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
        string Table(FeelSettings s)
        {
            var output = new StringWriter();
            FeelTable.Print(FeelCommand.Play(s), s.Describe(), output);
            return output.ToString();
        }
        string parallel = Table(settings);
        string serial = Table(settings with { Threads = 1 });
        Assert.Equal(serial, parallel);
        Assert.Contains("novice  levels=6-10  races=1 unfinished=0", serial);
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
