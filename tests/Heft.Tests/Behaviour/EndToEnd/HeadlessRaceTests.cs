/*
 * Plays ten seeded autoplay races through HeadlessRunnerTests.Run and checks the lines they print
 * for level order, money and repeatability. xUnit creates one TenRacesFixture for the class and
 * passes it to the new instance made for each test, so a run is played once however many tests
 * read it.
 */
using Heft.Runner.Headless;

namespace Heft.Tests.EndToEnd;

/// <summary>Ten seeded races from start-up, played twice; shared by the race tests below.</summary>
public sealed class TenRacesFixture
{
    /// <summary>
    /// Lazy delays a run until a test first reads it. The two fields use the same arguments but
    /// play separately, so comparing them tests the runner and not a cached result.
    /// </summary>
    private readonly Lazy<(int Code, string[] Lines)> _first = new(() => HeadlessRunnerTests.Run("--headless", "--autoplay", "--races", "10", "--seed", "11"));
    private readonly Lazy<(int Code, string[] Lines)> _second = new(() => HeadlessRunnerTests.Run("--headless", "--autoplay", "--races", "10", "--seed", "11"));

    public (int Code, string[] Lines) First => _first.Value;
    public (int Code, string[] Lines) Second => _second.Value;
}

[Trait("Needs", "Integration")]
public class HeadlessRaceTests : IClassFixture<TenRacesFixture>
{
    private readonly TenRacesFixture _races;

    public HeadlessRaceTests(TenRacesFixture races) => _races = races;

    private List<RaceReport> Reports()
    {
        var (code, lines) = _races.First;
        Assert.True(code == 0, string.Join('\n', lines));
        Assert.Equal(10, lines.Length);
        var reports = new List<RaceReport>();
        foreach (var line in lines) reports.Add(RaceReport.TryParse(line) ?? throw new Xunit.Sdk.XunitException($"not a race line: {line}"));
        return reports;
    }

    [Fact]
    public void Ten_races_from_start_up_advance_to_level_2_after_the_fifth()
    {
        var reports = Reports();
        // Labels count on from 0 across levels, with five stages to a level: race 7 is level 2,
        // stage 2 (7 % 5).
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i, reports[i].Label);
            Assert.Equal(i < 5 ? 1 : 2, reports[i].Level);
            Assert.Equal(i % 5, reports[i].Stage);
            Assert.InRange(reports[i].Rank, 1, 6);
            Assert.InRange(reports[i].Multiplier, 1, 10);
            Assert.True(reports[i].DistanceFt >= 0);
            // The count-down alone takes more than three seconds of game time.
            Assert.True(reports[i].GameSeconds > 3.1);
        }
    }

    [Fact]
    public void Money_is_the_sum_of_rewards_and_each_reward_is_distance_times_multiplier()
    {
        var reports = Reports();
        int sum = 0;
        foreach (var r in reports)
        {
            // The scripted player never shops, so the diamond level stays 1.
            Assert.Equal(r.DistanceFt * r.Multiplier, r.Reward);
            sum += r.Reward;
            Assert.Equal(sum, r.Money);
        }
    }

    [Fact]
    public void The_same_seed_prints_the_same_lines()
    {
        // Called only for its checks: without them, two runs that failed in the same way would
        // compare as equal.
        Reports();
        Assert.Equal(_races.First.Lines, _races.Second.Lines);
    }
}
