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
}
