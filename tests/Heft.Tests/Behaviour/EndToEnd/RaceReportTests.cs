/*
 * Checks that a RaceReport prints as one line of key=value fields, reads back from it, and that
 * other runner output does not parse.
 */
using Heft.Runner.Headless;

namespace Heft.Tests.EndToEnd;

public class RaceReportTests
{
    /// <summary>
    /// The labels follow (level - 1) * 5 + stage: level 2, stage 2 gives 7, and the top level gives
    /// 2147483646 * 5 + 4 = 10737418234, which needs a long.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 3, 150, 450, 450, 41.26, "race=0 level=1 stage=0 rank=1 multiplier=3 distance_ft=150 reward=450 money=450 game_s=41.3")]
    [InlineData(7, 2, 2, 6, 10, 4321, 43210, 1234567, 9.96, "race=7 level=2 stage=2 rank=6 multiplier=10 distance_ft=4321 reward=43210 money=1234567 game_s=10.0")]
    // At the top level the label runs past the int range instead of wrapping negative.
    [InlineData(10737418234L, int.MaxValue, 4, 1, 10, 365, 3650, 3650, 57.8, "race=10737418234 level=2147483647 stage=4 rank=1 multiplier=10 distance_ft=365 reward=3650 money=3650 game_s=57.8")]
    public void A_race_prints_as_one_line_without_group_separators(long label, int level, int stage, int rank, int multiplier, int distance, int reward, int money, double seconds, string expected)
    {
        var report = new RaceReport(label, level, stage, rank, multiplier, distance, reward, money, seconds);
        Assert.Equal(expected, report.ToLine());
        var back = RaceReport.TryParse(expected);
        Assert.NotNull(back);
        // Seconds are left out of the comparison because the line keeps one decimal: 41.26 prints
        // as 41.3 and cannot come back exactly.
        Assert.Equal(report with { GameSeconds = 0 }, back! with { GameSeconds = 0 });
    }

    /// <summary>
    /// The second case has valid fields but stops after the rank, so a partial line is refused too.
    /// </summary>
    [Theory]
    [InlineData("error: race 1 did not finish within 600 game seconds")]
    [InlineData("race=0 level=1 stage=0 rank=1")]
    [InlineData("frames=600")]
    public void Lines_that_are_not_race_reports_do_not_parse(string line) => Assert.Null(RaceReport.TryParse(line));
}
