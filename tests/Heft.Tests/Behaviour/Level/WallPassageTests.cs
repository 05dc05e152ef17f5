using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// No wall traps a character for good: dropped at the start of each wall, a light and a heavy character get past it
/// under physics alone, or are sent back to the checkpoint before it and get past from there.
/// </summary>
public class WallPassageTests
{
    /// <summary>Game seconds a character may take to clear one wall element, returns to the checkpoint included.</summary>
    private const float TimeLimitSeconds = 90f;

    public static TheoryData<int, float, float> Cases()
    {
        var data = new TheoryData<int, float, float>();
        for (int n = 1; n <= ResourceNames.WallCount; n++)
        {
            foreach (float weight in new[] { 1f, 13f })
            {
                // The middle of the slide and every racer's start lane (the player at 0, bots 10 apart to −50):
                // a return keeps x, so a lane that meets a piece square on meets it again after every return.
                data.Add(n, weight, CourseDimensions.SlideCentreX);
                for (int lane = 0; lane <= 5; lane++) data.Add(n, weight, 0f - 10f * lane);
                // The top of either rail, where a throw or a knock can put a racer: it slides down that top too.
                data.Add(n, weight, LeftRailTopX);
                data.Add(n, weight, RightRailTopX);
            }
        }
        return data;
    }

    /// <summary>The middle of each rail's top (the rails are 2 wide, just outside the slide).</summary>
    private const float LeftRailTopX = CourseDimensions.SlideCentreX - CourseDimensions.SlideWidth / 2f - 1f;
    private const float RightRailTopX = CourseDimensions.SlideCentreX + CourseDimensions.SlideWidth / 2f + 1f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_character_of_any_weight_gets_past_every_wall(int wall, float weight, float laneX)
    {
        var fx = new CharacterFixture(seed: wall);
        var store = fx.Runtime.Services.Resources;
        LevelContent.Register(store);
        var themes = new MapThemes();
        fx.Manager.MaterialLevelAll = themes.All.ToList();
        fx.Manager.Level = 1;

        // Checkpoint, the wall, and a plain block after it: elements 0, 1 and 2 of a course.
        var checkpoint = Place(fx, ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint, 0);
        fx.Manager.CurrentCheckPointList.Add(checkpoint.Transform.GetChild(0).GameObject);
        var wallObject = fx.Runtime.Instantiate((GameObject)store.Load(ResourceNames.WallFolder + ResourceNames.WallPath(wall))!);
        fx.Manager.changePathModel6to10(wallObject);
        wallObject.Transform.Position = ElementPosition(1);
        wallObject.SetActive(true);
        Place(fx, ResourceNames.LevelFolder + ResourceNames.PathPart1, 2);

        bool onRail = laneX is LeftRailTopX or RightRailTopX;
        var player = fx.AddPlayer(ElementPosition(1) + new Vector3(laneX, onRail ? 6f + CourseDimensions.RailHeight : 6f, 4f));
        player.weightValue = weight;
        player.ChangeCharacter((int)weight);

        float pastZ = ElementPosition(2).Z + 5f;
        int steps = (int)(TimeLimitSeconds / fx.Runtime.Time.FixedDeltaTime);
        int stepsPerFrame = 3;
        for (int i = 0; i < steps; i += stepsPerFrame)
        {
            fx.Runtime.Frame(stepsPerFrame * fx.Runtime.Time.FixedDeltaTime);
            if (player.Transform.Position.Z > pastZ) return;
        }
        Assert.Fail($"a character of weight {weight} in lane x {laneX} was still before the end of wall {wall} after {TimeLimitSeconds} s, at {player.Transform.Position}");
    }

    /// <summary>The weight each wall favours, as the walls' own table gives it (the skilled player reads it too).</summary>
    private static bool FavoursLight(int wall) => WallWeights.FavoursLight(wall);

    public static TheoryData<int> Walls()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= ResourceNames.WallCount; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// Each wall asks for one weight: run into it at its own slide speed (light about 85, heavy about 140), in the
    /// middle and in the start lanes, the weight it favours crosses the wall element faster than the other, and the
    /// other still gets past (returns to the checkpoint included): the wrong weight costs time, never the race.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walls))]
    public void The_right_weight_crosses_each_wall_faster_and_the_wrong_one_still_gets_past(int wall)
    {
        float[] lanes = { CourseDimensions.SlideCentreX, 0f, -10f, -40f, -50f };
        var light = lanes.Select(x => CrossingSeconds(wall, 1f, x)).OrderBy(t => t).ToArray();
        var heavy = lanes.Select(x => CrossingSeconds(wall, 13f, x)).OrderBy(t => t).ToArray();
        string times = $"light [{string.Join(" ", light.Select(t => t.ToString("F2")))}], heavy [{string.Join(" ", heavy.Select(t => t.ToString("F2")))}]";
        Assert.True(light.All(float.IsFinite) && heavy.All(float.IsFinite), $"wall {wall} held someone for good: {times}");
        float right = FavoursLight(wall) ? light[2] : heavy[2];
        float wrong = FavoursLight(wall) ? heavy[2] : light[2];
        Assert.True(wrong - right >= 0.25f, $"wall {wall} should favour {(FavoursLight(wall) ? "light" : "heavy")} by a quarter second at least: {times}");
    }

    /// <summary>
    /// Seconds a bot of a held weight takes from the start to the end of the wall, coming in at speed down two plain
    /// blocks after a checkpoint; infinity when it has not got past in TimeLimitSeconds.
    /// </summary>
    private static float CrossingSeconds(int wall, float weight, float laneX)
    {
        var fx = new CharacterFixture(seed: wall);
        var store = fx.Runtime.Services.Resources;
        LevelContent.Register(store);
        fx.Manager.MaterialLevelAll = new MapThemes().All.ToList();
        fx.Manager.Level = 1;
        var checkpoint = Place(fx, ResourceNames.LevelFolder + ResourceNames.PathPart1Checkpoint, 0);
        fx.Manager.CurrentCheckPointList.Add(checkpoint.Transform.GetChild(0).GameObject);
        Place(fx, ResourceNames.LevelFolder + ResourceNames.PathPart1, 1);
        Place(fx, ResourceNames.LevelFolder + ResourceNames.PathPart1, 2);
        var wallObject = fx.Runtime.Instantiate((GameObject)store.Load(ResourceNames.WallFolder + ResourceNames.WallPath(wall))!);
        fx.Manager.changePathModel6to10(wallObject);
        wallObject.Transform.Position = ElementPosition(3);
        wallObject.SetActive(true);
        Place(fx, ResourceNames.LevelFolder + ResourceNames.PathPart1, 4);

        // The player stands far off; the bot keeps its weight (its start delay never ends, so ground contact never
        // turns it heavy, and it is told its weight every step).
        fx.AddPlayer(new Vector3(0f, 0f, -5000f)).Body.IsKinematic = true;
        var bot = fx.AddBot(ElementPosition(1) + new Vector3(laneX, 3f, 5f), startDelayOver: false);
        bot.timeForWaitForFatOrThin = -1e6f;
        float speed = weight > 1f ? 140f : 85f;
        bot.Body.Velocity = new Vector3(0f, -0.24f, 0.97f) * speed;
        float start = ElementPosition(3).Z, end = ElementPosition(4).Z, dt = fx.Runtime.Time.FixedDeltaTime;
        float t = 0f, entered = float.NaN;
        for (int i = 0; i < (int)(TimeLimitSeconds / dt); i++)
        {
            bot.isWeightUpOrDown = weight > 1f;
            bot.weightValue = weight;
            bot.isInDeepest = true;
            fx.Runtime.Frame(dt);
            t += dt;
            float z = bot.Transform.Position.Z;
            if (float.IsNaN(entered) && z >= start) entered = t;
            if (!float.IsNaN(entered) && z >= end) return t - entered;
        }
        return float.PositiveInfinity;
    }

    private static Vector3 ElementPosition(int k) => new(0f, -CourseDimensions.ElementDrop * (k + 1), CourseDimensions.ElementLength * k);

    private static GameObject Place(CharacterFixture fx, string path, int element)
    {
        var part = fx.Runtime.Instantiate((GameObject)fx.Runtime.Services.Resources.Load(path)!);
        part.Transform.Position = ElementPosition(element);
        part.SetActive(true);
        return part;
    }
}
