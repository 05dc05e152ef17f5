
/*
 * Checks how a runtime turns frame lengths into fixed 0.02 s steps and into the scaled duration
 * that frame calls see. Each test builds its own runtime, puts a TimeRecorder on one object,
 * drives the clock by calling Frame with chosen lengths and then checks the recorder's counts and
 * sums. The time scale has to be set before the frames it should affect.
 */
namespace Heft.Tests.Engine;

public class GameTimeTests
{
    [Fact]
    public void Time_scale_zero_stops_the_steps_and_gives_frames_no_duration()
    {
        var f = new EngineFixture();
        var clock = f.Runtime.CreateObject("Clock").AddComponent<TimeRecorder>();
        f.Runtime.Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) f.Runtime.Frame(1f / 60f);
        Assert.Equal(0, f.Runtime.Time.StepCount);
        Assert.Equal(30, clock.Frames);
        Assert.Equal(0f, clock.FrameTime);
        Assert.Equal(0f, clock.LastFrameDelta);

        // The half second of frames run at scale zero must not have been saved up: it would be
        // worth 25 steps, yet this frame runs one.
        f.Runtime.Time.TimeScale = 1f;
        f.Runtime.Frame(0.02f);
        Assert.Equal(1, clock.Steps);
        Assert.Equal(0.02f, clock.StepTime, 6);
        Assert.Equal(0.02f, clock.LastFrameDelta, 6);
    }

    [Fact]
    public void A_five_second_frame_runs_at_most_the_cap_and_the_game_goes_on()
    {
        var f = new EngineFixture();
        var time = f.Runtime.Time;
        var clock = f.Runtime.CreateObject("Clock").AddComponent<TimeRecorder>();
        f.Runtime.Frame(5f);
        Assert.InRange(time.StepsLastFrame, 1, time.MaxStepsPerFrame);
        int afterStall = clock.Steps;
        // No backlog is left over: normal frames run normal step counts straight away.
        for (int i = 0; i < 10; i++) f.Runtime.Frame(0.02f);
        Assert.Equal(afterStall + 10, clock.Steps);
        Assert.Equal(11, clock.Frames);
    }

    /// <summary>
    /// Expected steps are frames x dt / 0.02: 600 frames of 1/60 s make 10 s, so 500 steps. With dt
    /// = 0.1 one frame owes five steps, so the cap per frame must not be lower than that.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f, 50)]
    [InlineData(600, 1f / 60f, 500)]
    [InlineData(144, 1f / 144f, 50)]
    [InlineData(10, 0.1f, 50)]
    [InlineData(100, 0.01f, 50)]
    public void Steps_keep_pace_with_game_time(int frames, float dt, int expectedSteps)
    {
        var f = new EngineFixture();
        var clock = f.Runtime.CreateObject("Clock").AddComponent<TimeRecorder>();
        for (int i = 0; i < frames; i++) f.Runtime.Frame(dt);
        Assert.Equal(expectedSteps, clock.Steps);
        Assert.Equal(expectedSteps * 0.02f, clock.StepTime, 3);
        Assert.Equal(frames * dt, clock.FrameTime, 3);
    }

    [Fact]
    public void Half_speed_runs_half_the_steps_with_the_same_step_length()
    {
        var f = new EngineFixture();
        var clock = f.Runtime.CreateObject("Clock").AddComponent<TimeRecorder>();
        f.Runtime.Time.TimeScale = 0.5f;
        // 100 x 0.02 s x 0.5 is 1 s of game time, so the frame durations add up to 1 and not 2.
        for (int i = 0; i < 100; i++) f.Runtime.Frame(0.02f);
        Assert.Equal(50, clock.Steps);
        Assert.Equal(1f, clock.StepTime, 3);
        Assert.Equal(1f, clock.FrameTime, 3);
    }
}
