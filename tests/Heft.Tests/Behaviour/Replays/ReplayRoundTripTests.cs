using Heft.Runner.Replays;

namespace Heft.Tests.Replays;

public class ReplayRoundTripTests
{
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(7, 2, 2)]
    [InlineData(3, 6, 1)]
    [InlineData(11, 11, 1)]
    public void A_recorded_race_played_back_from_its_file_ends_on_the_same_race_line(int seed, int level, int races)
    {
        // Every race of the run, the later ones too: their logs hold the races before them.
        foreach (var recorded in ReplayHarness.Record(seed, level, races))
        {
            var replay = ReplayHarness.ThroughFile(recorded);
            Assert.Equal(recorded.RaceLine, ReplayRun.Play(replay, out string? problem));
            Assert.Null(problem);
        }
    }

    [Fact]
    public void A_replay_file_keeps_every_field_and_the_path_to_its_precision()
    {
        var recorded = ReplayHarness.Record(5, 3, 1)[0];
        var read = ReplayHarness.ThroughFile(recorded);
        Assert.Equal(recorded.Version, read.Version);
        Assert.Equal(recorded.Seed, read.Seed);
        Assert.Equal(recorded.Progress, read.Progress);
        Assert.Equal(recorded.Toggles, read.Toggles);
        Assert.Equal(recorded.Clicks, read.Clicks);
        Assert.Equal((recorded.Race, recorded.PlayFrame, recorded.Frames), (read.Race, read.PlayFrame, read.Frames));
        Assert.Equal(recorded.Path.Count, read.Path.Count);
        Assert.True(recorded.Path.Count > 100, "the path samples the whole slide");
        for (int i = 0; i < read.Path.Count; i++)
        {
            Assert.InRange(read.Path.Times[i] - recorded.Path.Times[i], -0.001f, 0.001f);
            Assert.InRange((read.Path.Positions[i] - recorded.Path.Positions[i]).Length(), 0f, 0.01f);
        }
    }

    [Fact]
    public void Headless_replay_prints_the_race_line_and_a_changed_input_log_is_caught()
    {
        var recorded = ReplayHarness.Record(2, 1, 1)[0];
        var output = new StringWriter();
        Assert.Equal(0, ReplayRun.Run(recorded, output));
        Assert.Equal(recorded.RaceLine, output.ToString().Trim());

        // The same log with a press during the race moved: the playback goes elsewhere and says so (another line, or
        // a race that runs past the recorded end).
        var toggles = (int[])recorded.Toggles.Clone();
        int firstRacePress = Array.FindIndex(toggles, t => t > recorded.PlayFrame + 300);
        toggles[firstRacePress] += 200;
        output = new StringWriter();
        Assert.Equal(1, ReplayRun.Run(recorded with { Toggles = toggles }, output));
        var said = output.ToString();
        Assert.Matches("error: the replay( ended on another race line than it recorded|'s race 1 did not finish)", said);
        // The playback's own first line is never the recorded one (the error line quotes the recorded line after it).
        Assert.NotEqual(recorded.RaceLine, said.Split('\n')[0].Trim());
    }
}
