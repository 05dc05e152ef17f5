using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Ghost;
using Heft.Runner.Headless;
using Heft.Runner.Replays;

namespace Heft.Tests.Replays;

public class GhostTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 6)]
    public void Racing_the_ghost_changes_no_race_line(int seed, int level)
    {
        var bare = ReplayHarness.Record(seed, level, 2);
        // The first race's own run is the ghost of both: the second race's course has none, the first has its own.
        var best = bare[0];
        int ghostsMade = 0;
        Replay? BestRun(int l, int stage)
        {
            if (l != best.Report!.Level || stage != best.Report.Stage) return null;
            ghostsMade++;
            return best;
        }
        var withGhost = ReplayHarness.Record(seed, level, 2, ghosts: BestRun);
        Assert.Equal(1, ghostsMade);
        Assert.Equal(bare.Select(r => r.RaceLine), withGhost.Select(r => r.RaceLine));
    }

    [Fact]
    public void The_ghost_follows_its_path_by_game_time_and_reads_out_each_checkpoint()
    {
        var best = ReplayHarness.Record(1, 1, 1)[0];
        RaceGhost? ghost = null;
        float? lastDelta = null;
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        Heft.Scene.MainScene.Load(runtime, Heft.Scene.GameParts.Create(startLevel: 1));
        var player = new Autoplayer(AutoplayMode.Skilled, runtime);
        using var recorder = new ReplayRecorder(runtime, 1);
        var director = new GhostDirector(runtime, (_, _) => best);
        var deltas = new List<float>();
        Replay? raced = null;
        for (int frame = 0; raced is null && frame < 60 * 180; frame++)
        {
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            director.AfterFrame();
            raced = recorder.AfterFrame();
            ghost ??= director.Ghost;
            if (ghost is null || ghost.Gone || !ghost.Exists()) continue;
            // Not a body: nothing of the character's physics or behaviour came along with the figure.
            Assert.Null(ghost.GameObject.GetComponentInChildren<Rigidbody>());
            Assert.Null(ghost.GameObject.GetComponentInChildren<Collider>());
            Assert.Null(ghost.GameObject.GetComponentInChildren<Jumper>());
            // The same player on the same seed: the ghost is its own run, beside it.
            var gm = ManagerLookup.Find(runtime)!;
            var beside = gm.CharacterPlayer!.Transform.Position + ghost.Offset;
            // Between two path samples the ghost is interpolated: on a bounce or a kicker's throw it may cut the corner
            // by up to the distance the player covers in one sample's interval.
            float speed = gm.CharacterPlayer.GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f;
            float slack = 8f + speed * ReplayRecorder.PathEveryFrames * HeadlessRunner.FrameSeconds;
            if (gm.CharacterPlayer.Transform.Position.Z < gm.Facade.CourseEnd - 50f) Assert.InRange((ghost.Transform.Position - beside).Length(), 0f, slack);
            var hud = ghost.GameObject.GetComponent<GhostHud>()!;
            if (!float.IsNaN(hud.LastDelta) && hud.LastDelta != lastDelta)
            {
                lastDelta = hud.LastDelta;
                deltas.Add(hud.LastDelta);
                Assert.Matches(@"^\d+\.\d s (ahead of|behind) Best$", hud.Label.Text);
            }
        }
        Assert.NotNull(raced);
        Assert.Equal(best.RaceLine, raced!.RaceLine);
        Assert.Equal("Best", ghost!.GameObject.GetComponentInChildren<TextLabel3D>(includeInactive: true)!.Text);
        // Two checkpoints on the course, each read out; the same run is level with its ghost (a frame's rounding).
        Assert.NotEmpty(deltas);
        Assert.All(deltas, d => Assert.InRange(d, -0.1f, 0.1f));
        // The next race's menu: the ghost has left with its race.
        var manager = ManagerLookup.Find(runtime)!;
        for (int frame = 0; frame < 600 && !ManagerLookup.PlayIsUp(manager); frame++)
        {
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            director.AfterFrame();
        }
        runtime.Frame(HeadlessRunner.FrameSeconds);
        Assert.False(ghost.Exists(), "the ghost leaves with its race");
        Assert.Null(director.Ghost);
    }

    [Fact]
    public void The_setting_turns_the_ghost_off()
    {
        var best = ReplayHarness.Record(1, 1, 1)[0];
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        runtime.Services.Settings.SetInt(StoredKeys.Ghost, 0);
        Heft.Scene.MainScene.Load(runtime, Heft.Scene.GameParts.Create(startLevel: 1));
        var player = new Autoplayer(AutoplayMode.Skilled, runtime);
        var director = new GhostDirector(runtime, (_, _) => best);
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            player.BeforeFrame();
            runtime.Frame(HeadlessRunner.FrameSeconds);
            director.AfterFrame();
            Assert.Null(director.Ghost);
        }
        Assert.Contains(StoredKeys.Ghost, StoredKeys.Preferences);
    }
}
