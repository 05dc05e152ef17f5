using System.Numerics;
using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene.Building;
using Heft.Scene.Level;
using Heft.Tests.Characters;

namespace Heft.Tests.Level;

/// <summary>
/// The bots read the course through the volumes it places for them, more of them in each band of five levels: in
/// the first band a bot comes to the sand heavy, in the last it has shed its weight before the sand.
/// </summary>
public class BotReadingTests
{
    /// <summary>A pool block past the third checkpoint whose sand the bots read from the second band on.</summary>
    private const float BlockZ = 3000f;

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(26, true)]
    public void A_bot_sheds_its_weight_before_the_sand_in_a_later_band_not_in_the_first(int level, bool sheds)
    {
        var fx = new CharacterFixture(seed: 3);
        LevelContent.Register(fx.Runtime.Services.Resources);
        fx.Manager.MaterialLevelAll = new MapThemes().All.ToList();
        fx.Manager.Level = level;
        fx.Manager.MaxLength = 100000f;
        var block = fx.Runtime.Instantiate((GameObject)fx.Runtime.Services.Resources.Load(ResourceNames.LevelFolder + ResourceNames.PathPart1)!);
        block.Transform.Position = new Vector3(0f, 0f, BlockZ);
        block.SetActive(true);
        // A little behind: a bot that leads the player by more than 200 turns heavy whatever the course says.
        fx.AddPlayer(new Vector3(500f, 0f, BlockZ - 100f)).Body.IsKinematic = true;

        // Heavy on the run-up, coming in at a heavy slide's speed; it keeps gaining on the ground unless told not to.
        var bot = fx.AddBot(new Vector3(-25f, -5f * CourseDimensions.ElementDrop / CourseDimensions.ElementLength + 3f, BlockZ + 5f));
        bot.timeForWaitForFatOrThin = -1e6f;
        bot.isWeightUpOrDown = true;
        bot.weightValue = 13f;
        bot.ChangeCharacter(13);
        bot.Body.Velocity = new Vector3(0f, -0.24f, 0.97f) * 140f;
        float dt = fx.Runtime.Time.FixedDeltaTime;
        for (int i = 0; i < (int)(3f / dt) && bot.Transform.Position.Z < BlockZ + 60f; i++) fx.Runtime.Frame(dt);

        Assert.True(bot.Transform.Position.Z >= BlockZ + 60f, "the bot never reached the sand");
        if (sheds) Assert.True(bot.weightValue < 3f, $"at level {level} the bot came to the sand at weight {bot.weightValue:F1}");
        else Assert.True(bot.weightValue > 10f, $"at level {level} the bot shed to {bot.weightValue:F1} before the sand");
    }

    [Fact]
    public void Each_band_reads_more_of_the_late_blocks_and_from_level_21_all_of_them()
    {
        int previous = -1;
        for (int band = 0; band < BotReading.ShareByBand.Length; band++)
        {
            int level = band * BotReading.BandLevels + 1, read = 0;
            for (int element = 14; element < 20; element++)
            {
                if (BotReading.Reads(level, element * CourseDimensions.ElementLength)) read++;
            }
            Assert.True(read > previous || read == 6, $"band {band + 1} reads {read} of the six late blocks, band {band} read {previous}");
            previous = read;
        }
        Assert.Equal(0, CountRead(1));
        Assert.Equal(6, CountRead(21));
        Assert.Equal(6, CountRead(30));
    }

    private static int CountRead(int level) =>
        Enumerable.Range(14, 6).Count(e => BotReading.Reads(level, e * CourseDimensions.ElementLength));

    [Theory]
    [InlineData(7, 1, false)]
    [InlineData(7, 26, true)]
    [InlineData(9, 26, true)]
    [InlineData(12, 26, true)]
    [InlineData(4, 26, false)] // built for heavy: nothing to read
    public void The_walls_built_for_a_light_racer_are_read_in_the_last_band_not_the_first(int wall, int level, bool read)
    {
        var fx = new CharacterFixture(seed: 3);
        var element = fx.AddCourseElement(ResourceNames.WallFolder + ResourceNames.WallPath(wall), new Vector3(0f, 0f, 2000f), level);
        fx.Runtime.Frame(fx.Runtime.Time.FixedDeltaTime);

        var volumes = new List<Heft.Engine.Physics.Collider>();
        element.GetComponentsInChildren(volumes, includeInactive: true);
        bool anyOn = volumes.Any(c => c.GameObject.Name == "BotReading" && c.GameObject.ActiveInHierarchy && c.GameObject.Tag == Tags.OnTop);
        Assert.Equal(read, anyOn);
    }
}
