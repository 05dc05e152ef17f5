using System.Numerics;
using Heft.Engine;
using Heft.Game;
using Heft.Scene;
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
            }
        }
        return data;
    }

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

        var player = fx.AddPlayer(ElementPosition(1) + new Vector3(laneX, 6f, 4f));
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

    private static Vector3 ElementPosition(int k) => new(0f, -CourseDimensions.ElementDrop * (k + 1), CourseDimensions.ElementLength * k);

    private static GameObject Place(CharacterFixture fx, string path, int element)
    {
        var part = fx.Runtime.Instantiate((GameObject)fx.Runtime.Services.Resources.Load(path)!);
        part.Transform.Position = ElementPosition(element);
        part.SetActive(true);
        return part;
    }
}
