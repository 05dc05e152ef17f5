/*
 * Checks that a frame of 0.1 s on a fresh runtime runs five fixed steps.
 */
using Heft.Engine;

namespace Heft.Tests.Engine;

public class SmokeTests
{
    [Fact]
    public void A_frame_runs_the_due_steps()
    {
        var rt = new GameRuntime();
        rt.Frame(0.1f);
        Assert.Equal(5, rt.Time.StepCount);
    }
}
