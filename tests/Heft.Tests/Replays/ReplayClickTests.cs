/*
 * Records one autoplayed race and checks that the click on the game's play button is kept while a
 * front-end button's click is left out. The replay then goes through a file and must play to the
 * same race line.
 */
using Heft.Runner;

namespace Heft.Tests.Replays;

public class ReplayClickTests
{
    [Fact]
    public void Game_buttons_are_recorded_by_path_and_the_front_end_own_buttons_are_not()
    {
        var runtime = new Heft.Engine.GameRuntime(Heft.Engine.EngineServices.CreateInMemory(8));
        Heft.Scene.MainScene.Load(runtime, Heft.Scene.GameParts.Create());
        // The recorder's own root name is used here, because the button must sit below that root
        // to count as a front-end one.
        var frontEnd = new Heft.Engine.GameObject(ReplayRecorder.FrontEndRoot);
        var settings = new Heft.Engine.GameObject("OpenSettings");
        settings.Transform.SetParent(frontEnd.Transform, worldPositionStays: false);
        var settingsButton = settings.AddComponent<Heft.Engine.Button>();
        runtime.AddToScene(frontEnd);
        var player = new Autoplayer(AutoplayMode.Skilled, runtime);
        using var recorder = new ReplayRecorder(runtime, 8);
        Replay? replay = null;
        // AfterFrame gives null until a replay is ready; the limit of 10800 frames turns a race
        // that never ends into a failure.
        for (int frame = 0; replay is null && frame < 60 * 180; frame++)
        {
            // Click must return true, so the button's absence from the recorded clicks is not due
            // to a press that had no effect.
            if (frame == 5) Assert.True(settingsButton.Click());
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            replay = recorder.AfterFrame();
        }
        Assert.NotNull(replay);
        var click = Assert.Single(replay!.Clicks);
        Assert.EndsWith("/ButtonPlay", click.Button, StringComparison.Ordinal);
        Assert.Equal(replay.PlayFrame, click.Frame);
        Assert.Equal(replay.RaceLine, ReplayRun.Play(ReplayHarness.ThroughFile(replay), out _));
    }
}
