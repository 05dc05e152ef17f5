/*
 * Loads recorded replays from the Regression/Fixtures folder beside the test assembly, plays each
 * one again and compares the resulting race line with the one stored in the replay. A change in
 * game behaviour that alters the outcome of a recorded race therefore fails here.
 */
using Heft.Runner.Replays;

namespace Heft.Tests.Replays;

public class ReplayFixtureTests
{
    private static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Regression", "Fixtures", name + ReplayFolder.Extension);

    [Theory]
    [InlineData("heavy-all-race-level-1")]
    [InlineData("light-all-race-level-6")]
    [InlineData("skilled-second-race-level-11")]
    public void A_fixture_replay_ends_on_the_race_line_it_holds(string name)
    {
        var replay = ReplayFile.Load(FixturePath(name), out string error);
        Assert.True(replay is not null, error + " (see Regression/Fixtures/README.md to record it again)");
        Assert.Equal(replay!.RaceLine, ReplayRun.Play(replay, out string? problem));
        Assert.Null(problem);
    }
}
