/*
 * Checks which outside events ReplayRecorder puts into a replay's click log, and that the log is
 * enough to play the race again. Each test steps a seeded game in a fixed order: inject any event
 * for this frame, let the Autoplayer act, run the frame, then ask the recorder, which returns a
 * replay once the race is over. The replay then goes through its file form and ReplayRun.Play, and
 * must end on the recorded race line.
 */
using Heft.Runner.Headless;
using Heft.Runner.Replays;

namespace Heft.Tests.Replays;

public class ReplayClickTests
{
    [Fact]
    public void Game_buttons_are_recorded_by_path_and_the_front_end_own_buttons_are_not()
    {
        var runtime = new Heft.Engine.Core.GameRuntime(Heft.Engine.Services.EngineServices.CreateInMemory(8));
        Heft.Scene.MainScene.Load(runtime, Heft.Scene.GameParts.Create());
        var frontEnd = new Heft.Engine.Core.GameObject(ReplayRecorder.FrontEndRoot);
        var settings = new Heft.Engine.Core.GameObject("OpenSettings");
        settings.Transform.SetParent(frontEnd.Transform, worldPositionStays: false);
        var settingsButton = settings.AddComponent<Heft.Engine.UI.Button>();
        // The root joins with its button already beneath it, so the button's path starts at the
        // front end's root, the mark that keeps it out of the log.
        runtime.AddToScene(frontEnd);
        var player = new Autoplayer(AutoplayMode.Skilled, runtime);
        using var recorder = new ReplayRecorder(runtime, 8);
        Replay? replay = null;
        // The bound of 10800 frames, three minutes of game time, makes a race that never ends fail
        // at the null check instead of hanging.
        for (int frame = 0; replay is null && frame < 60 * 180; frame++)
        {
            // Click must report success, so that its absence from the log is the recorder's doing
            // and not that of a dead button.
            if (frame == 5) Assert.True(settingsButton.Click());
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            replay = recorder.AfterFrame();
        }
        Assert.NotNull(replay);
        // Only the scripted player's press of the play button may remain; the settings click at
        // frame 5 would make it two.
        var click = Assert.Single(replay!.Clicks);
        Assert.EndsWith("/ButtonPlay", click.Button, StringComparison.Ordinal);
        Assert.Equal(replay.PlayFrame, click.Frame);
        Assert.Equal(replay.RaceLine, ReplayRun.Play(ReplayHarness.ThroughFile(replay), out _));
    }

    [Fact]
    public void A_window_hidden_mid_race_is_in_the_log_and_the_replay_still_ends_on_its_line()
    {
        var runtime = new Heft.Engine.Core.GameRuntime(Heft.Engine.Services.EngineServices.CreateInMemory(12));
        Heft.Scene.MainScene.Load(runtime, Heft.Scene.GameParts.Create());
        var social = (Heft.Engine.Services.LocalAppSession)runtime.Services.AppSession;
        var player = new Autoplayer(AutoplayMode.Skilled, runtime);
        using var recorder = new ReplayRecorder(runtime, 12);
        Replay? replay = null;
        for (int frame = 0; replay is null && frame < 60 * 180; frame++)
        {
            // Hidden for two seconds in the middle of the slide: game time stops, frames go on.
            if (frame == 1200) social.ReportVisibility(false);
            if (frame == 1320) social.ReportVisibility(true);
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            replay = recorder.AfterFrame();
        }
        Assert.NotNull(replay);
        // The logged frame equals the loop index because the change is reported before that frame
        // runs.
        Assert.Contains(new ReplayClick(1200, ReplayRecorder.HiddenEntry), replay!.Clicks);
        Assert.Contains(new ReplayClick(1320, ReplayRecorder.ShownEntry), replay.Clicks);
        Assert.Equal(replay.RaceLine, ReplayRun.Play(ReplayHarness.ThroughFile(replay), out string? problem));
        Assert.Null(problem);
        // Without the two entries the rest of the log falls out of step with game time.
        var unaware = replay with { Clicks = Array.FindAll(replay.Clicks, c => !c.Button.StartsWith('!')) };
        // A different line here proves that playback acts on the visibility entries; otherwise the
        // match above could hold even if they were ignored.
        Assert.NotEqual(replay.RaceLine, ReplayRun.Play(unaware, out _));
    }
}
