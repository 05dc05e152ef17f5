using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Manager;
using Heft.Scene;
using Heft.Scene.Layout;
using Heft.Scene.Level;
using Heft.Tests.Robustness;

namespace Heft.Tests.Scene;

/// <summary>What keeps a race readable: the map's colours past the path blocks, and the rivals kept in view.</summary>
public sealed class RaceReadingTests
{
    /// <summary>The main scene started at a level.</summary>
    private sealed class RaceDriverAt
    {
        public RaceDriverAt(int level)
        {
            var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
            Manager = MainScene.Load(runtime, GameParts.Create(startLevel: level));
            Runtime = runtime;
        }

        public GameRuntime Runtime { get; }
        public GameManager Manager { get; }
        public void RunUntil(Func<GameManager, bool> done, float maxSeconds = 60f)
        {
            for (float t = 0f; !done(Manager); t += RaceDriver.FrameSeconds)
            {
                Assert.True(t < maxSeconds, "the game did not get there in time");
                Runtime.Frame(RaceDriver.FrameSeconds);
            }
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(12, 1)]
    public void The_launch_area_the_walls_and_the_sand_wear_the_raced_maps_colours(int level, int map)
    {
        var game = new RaceDriverAt(level);
        game.RunUntil(gm => gm.ButtonPlay.ActiveInHierarchy);
        Assert.True(game.Manager.ButtonPlay.GetComponent<Heft.Engine.UI.Button>()!.Click());
        game.RunUntil(gm => !gm.isFinish);
        game.Runtime.Frame(RaceDriver.FrameSeconds);

        var dresses = new List<MapDress>();
        game.Manager.FinishLine.Transform.Parent!.GameObject.GetComponentsInChildren(dresses);
        var onCourse = new List<MapDress>();
        foreach (var part in game.Manager.PathAlls.Concat(game.Manager.OldPath))
        {
            if (!part.Exists()) continue;
            part.GetComponentsInChildren(onCourse, includeInactive: true);
            dresses.AddRange(onCourse);
        }
        var seen = new HashSet<MapSurface>();
        foreach (var dress in dresses)
        {
            for (int i = 0; i < dress.Materials.Count; i++)
            {
                var want = MapDressing.Of(Maps.All[map], dress.Surfaces[i]);
                var got = dress.Materials[i].Color;
                Assert.Equal((want.R, want.G, want.B), (got.R, got.G, got.B));
                seen.Add(dress.Surfaces[i]);
            }
        }
        // The launch area's surfaces are there whatever the course; the walls' decks on a course with walls.
        Assert.Contains(MapSurface.LandingField, seen);
        Assert.Contains(MapSurface.TowerA, seen);
        bool walls = game.Manager.PathAlls.Concat(game.Manager.OldPath).Any(p => p.Exists() && p.Tag.StartsWith("WallPath", StringComparison.Ordinal));
        Assert.Equal(walls, seen.Contains(MapSurface.WallDeck));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_results_wear_the_colours_of_the_map_just_raced_and_the_next_race_those_of_its_own(int level)
    {
        var game = new RaceDriverAt(level);
        var gm = game.Manager;
        game.RunUntil(m => m.ButtonPlay.ActiveInHierarchy);
        // The fifth race of the level: paying it moves the game on to the next level, and map, under the card.
        gm.LevelTempSmall = 4;
        gm.pathlength = 200f;
        gm.BaseSize = 3;
        gm.Next();
        game.RunUntil(m => m.PanelFinish.ActiveInHierarchy && m.Level == level + 1);
        game.Runtime.Frame(RaceDriver.FrameSeconds);
        var dress = gm.PanelFinish.Transform.Parent!.GameObject.GetComponent<CardDress>()!;
        Assert.Contains(gm.PanelFinish.GetComponent<Heft.Engine.UI.Image>()!, dress.Images);
        Assert.Equal(Enum.GetValues<CardSurface>().Length, dress.Surfaces.Distinct().Count());
        AssertDressed(dress, Maps.All[(level - 1) % Maps.All.Count]);

        gm.StartGame();
        game.Runtime.Frame(RaceDriver.FrameSeconds);
        AssertDressed(dress, Maps.All[level % Maps.All.Count]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(250, true)]
    public void The_best_score_flag_is_labelled_only_when_there_is_a_best_and_never_across_the_tower(int best, bool labelledInRace)
    {
        var driver = new RaceDriver().IntoRace(1f);
        var gm = driver.Manager;
        gm.BestScore = best;
        driver.Frames(1);
        Assert.Equal(!labelledInRace, gm.BestScoreText.Hidden);
        driver.RunUntil(m => m.Phase == RacePhase.WeightBar, maxSeconds: 120);
        Assert.True(gm.BestScoreText.Hidden);
    }

    [Fact]
    public void No_two_maps_share_a_results_colour()
    {
        foreach (var surface in Enum.GetValues<CardSurface>())
        {
            var colours = Maps.All.Select(m => CardDress.Of(m, surface)).ToList();
            Assert.Equal(colours.Count, colours.Distinct().Count());
        }
    }

    private static void AssertDressed(CardDress dress, MapDefinition map)
    {
        for (int i = 0; i < dress.Images.Count; i++)
        {
            var want = CardDress.Of(map, dress.Surfaces[i]);
            var got = dress.Images[i].Color;
            Assert.Equal((want.R, want.G, want.B), (got.R, got.G, got.B));
        }
    }

    [Fact]
    public void The_arrow_points_at_the_nearest_rival_out_of_view_and_a_rival_behind_only_once_it_closes_in()
    {
        var driver = new RaceDriver().IntoRace(2f);
        var gm = driver.Manager;
        var watch = gm.RankText.Transform.Parent!.GameObject.GetComponent<RivalWatch>()!;
        var player = driver.Player.Position;
        var bots = gm.ListCharacters;

        void Place(int bot, float dz) => bots[bot].Transform.Position = player + new Vector3(0f, 0f, dz);

        // All far off: nobody to point at.
        for (int i = 0; i < bots.Count; i++) Place(i, -2000f);
        Assert.Equal(-1, watch.NearestUnseen(gm, player));

        // One behind the camera, close: pointed at; another right beside the player is in view, so not.
        Place(0, -40f);
        Place(1, 4f);
        Assert.Equal(0, watch.NearestUnseen(gm, player));

        // Behind but further than a rival behind is shown: nobody.
        Place(0, -150f);
        Assert.Equal(-1, watch.NearestUnseen(gm, player));

        // Ahead out of sight, and off to the side past the screen's edge: pointed at even that far off.
        bots[2].Transform.Position = player + new Vector3(400f, 0f, 300f);
        Assert.Equal(2, watch.NearestUnseen(gm, player));
    }

    [Fact]
    public void The_overtake_call_out_never_covers_the_player_on_screen_through_a_whole_course_bounces_included()
    {
        var driver = new RaceDriver().IntoRace(0.5f);
        var gm = driver.Manager;
        var watch = gm.RankText.Transform.Parent!.GameObject.GetComponent<RivalWatch>()!;
        var callOut = gm.RankText.Transform.Parent!.Find("OvertakeCallOut")!.GameObject.GetComponent<Heft.Engine.UI.TextLabel>()!;
        // At the height of its pop, where it reaches furthest.
        var half = callOut.Size * ((1f + RivalWatch.CallOutPop) / 2f);
        int frames = 0;
        float highest = float.MinValue;
        for (int frame = 0; frame < 60 * 90 && gm.Slider_Scene.GameObject.ActiveInHierarchy; frame++)
        {
            driver.Frames(1);
            if (!gm.CharacterPlayer.Exists()) break;
            var (min, max) = RivalWatch.PlayerBox(gm.Follow_cam!, driver.Player, driver.Runtime.ScreenAspect);
            var at = watch.CallOutPlace(gm);
            bool covers = at.X - half.X < max.X && at.X + half.X > min.X && at.Y - half.Y < max.Y && at.Y + half.Y > min.Y;
            Assert.False(covers, $"frame {frame}: the call-out at {at} covers the player's box {min}..{max}");
            frames++;
            highest = MathF.Max(highest, max.Y);
        }
        // The idle racer lands light out of the trampoline pit and the bounce lifts its head past the call-out's
        // foot on screen (the old place in the middle covered it there); the call-out stays clear to the side.
        Assert.True(frames > 60 * 20, "the race ended early");
        Assert.True(highest > watch.CallOutHigh.Y - half.Y, $"the player never rose to the call-out's height ({highest})");
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5625f, 0f, 0f)]       // the screen's middle is the canvas's, whatever the window
    [InlineData(1f, 0f, 0.5625f, 360f, 640f)]      // the portrait canvas's top right corner
    [InlineData(1f, 1f, 2f, 1280f, -640f)]         // a wide window: the canvas keeps its height and reaches past its sides
    [InlineData(0f, 1f, 0.25f, -360f, -1440f)]     // a tall one: it keeps its width and reaches past top and foot
    public void A_point_on_screen_is_placed_on_the_canvas_as_the_canvas_is_letterboxed(float x, float y, float aspect, float cx, float cy)
    {
        var at = WeightGauge.CanvasPoint(new Vector3(x, y, 10f), aspect);
        Assert.Equal(cx, at.X, 0.5f);
        Assert.Equal(cy, at.Y, 0.5f);
    }
}
