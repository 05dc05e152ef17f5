using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// Mats are level, and on level ground a heavy racer cannot push itself against friction: one that comes to rest on
/// a mat (a low bounce that ends on it) must still slide off, or its race never ends.
/// </summary>
public class PadRestTests
{
    public static TheoryData<string, float, float, float> Pads => new()
    {
        // part, the mat's local z span, its top's local y
        { ResourceNames.PathPart1Checkpoint, 120f, 180f, -41f },
        { ResourceNames.PathPart2, 70f, 110f, -18f },
        { ResourceNames.PathPart3, 50f, 100f, -13f },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void A_heavy_racer_at_rest_near_a_mats_end_slides_off_it(string part, float from, float to, float top)
    {
        var fx = new CharacterFixture(seed: 4);
        var store = fx.Runtime.Services.Resources;
        LevelContent.Register(store);
        fx.Manager.MaterialLevelAll = new MapThemes().All.ToList();
        fx.Manager.Level = 1;
        var element = fx.Runtime.Instantiate((GameObject)store.Load(ResourceNames.LevelFolder + part)!);
        element.SetActive(true);
        var next = fx.Runtime.Instantiate((GameObject)store.Load(ResourceNames.LevelFolder + ResourceNames.PathPart1)!);
        next.Transform.Position = new Vector3(0f, -CourseDimensions.ElementDrop, CourseDimensions.ElementLength);
        next.SetActive(true);
        fx.AddPlayer(new Vector3(0f, 0f, -5000f)).Body.IsKinematic = true;

        var bot = fx.AddBot(new Vector3(-25f, top + 2.2f, to - 6f), startDelayOver: false);
        bot.timeForWaitForFatOrThin = -1e6f;
        // Still counting its last bounce (for good here), so touching the mat throws it no more and the mat keeps still.
        bot.isOnTrampo = true;
        bot.timeForWaitForTrampo = -1e6f;
        bot.CurrentCollision = fx.Runtime.CreateObject("NoMat");
        bot.ChangeCharacter(13);
        bot.Body.Velocity = Vector3.Zero;
        float dt = fx.Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < (int)(15f / dt); i++)
        {
            bot.isWeightUpOrDown = true;
            bot.weightValue = 13f;
            bot.isInDeepest = true;
            fx.Runtime.Frame(dt);
            if (bot.Transform.Position.Z > to + 2f) return;
        }
        Assert.Fail($"a heavy racer at rest on the {part} mat ({from}–{to}) was still on it after 15 s, at {bot.Transform.Position}");
    }
}
