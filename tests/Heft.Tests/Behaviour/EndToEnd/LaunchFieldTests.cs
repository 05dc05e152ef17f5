using Heft.Bench.Feel;

namespace Heft.Tests.EndToEnd;

public class LaunchFieldTests
{
    [Theory]
    [InlineData(10)] // the tightest: the multiplier's share of the impulse does not depend on the bar
    [InlineData(3)]
    public void A_perfect_bar_stop_flies_at_least_half_as_far_again_as_a_red_one(int multiplier)
    {
        // A red stop in the middle of the red against a stop at the top of the bar, same race, same arrival.
        var poor = LaunchProbe.Fly(level: 1, multiplier, barPercent: 25f);
        var perfect = LaunchProbe.Fly(level: 1, multiplier, barPercent: 99.99f);
        Assert.True(poor.DistanceFt > 50f, $"the red stop flew only {poor.DistanceFt} ft");
        Assert.True(perfect.DistanceFt >= 1.5f * poor.DistanceFt, $"perfect {perfect.DistanceFt} ft against red {poor.DistanceFt} ft");
    }

    [Fact]
    public void The_race_s_place_carries_into_the_flight_and_the_multiplier_still_outweighs_it()
    {
        // Same race, same arrival, same top stop: only the place the flight is launched from differs.
        float[] byPlace = new[] { 1, 2, 4, 6 }.Select(p => LaunchProbe.Fly(level: 1, multiplier: 10, barPercent: 99.99f, place: p).DistanceFt).ToArray();
        for (int i = 1; i < byPlace.Length; i++)
        {
            Assert.True(byPlace[i] < byPlace[i - 1], $"flights from places 1, 2, 4, 6: {string.Join(", ", byPlace)} ft");
        }
        // Last place at x10 still pays more than first place at x2.
        var firstAtTwo = LaunchProbe.Fly(level: 1, multiplier: 2, barPercent: 99.99f, place: 1).DistanceFt;
        Assert.True(byPlace[^1] * 10 > firstAtTwo * 2, $"x10 from last {byPlace[^1]} ft against x2 from first {firstAtTwo} ft");
    }

    [Fact]
    public void A_racer_gliding_off_the_last_slide_meets_the_line_and_the_tower_rises_there()
    {
        // The feel bench's game for the late player at level 7 (seed 5): its second race came off the last slide
        // light and fast, flew over the kerb and first touched down 165 ft out, where the tower rose, so a x6 flew
        // 403 ft, past any x10. The net over the kerb stops it at the line.
        var races = FeelGame.Play(new FeelGameSetup(Heft.Runner.Headless.AutoplayMode.Late, Level: 7, Races: 2, Seed: 5 * 1_000_003 + 7 * 1009,
            SpeedLevel: 1, BarbellLevel: 1, TimeoutSeconds: FeelCommand.DefaultTimeoutSeconds));
        Assert.All(races, r => Assert.True(r.Finished && r.TowerFt < 50f, $"the tower rose {r.TowerFt:F0} ft past the line (x{r.Multiplier}, {r.DistanceFt} ft)"));
    }
}
