/*
 * Runs seeded races with RaceDriver, places bots past the course end by hand, and lets frames pass
 * so that the FinishLineUp component can move them apart. The component is found on the parent of
 * the finish tower, and the expected limits and gaps are read from it, so tuning them does not
 * break the tests. One test crowds bots together once the race is over; the other leaves a single
 * bot in the player's way while the race still runs.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Manager;
using Heft.Scene.World;
using Heft.Tests.Robustness;

namespace Heft.Tests.Scene;

/// <summary>Racers past the course end stand apart: never one inside another, the player or the tower.</summary>
public sealed class FinishLineUpTests
{
    /// <summary>Freezes a bot past the course end as the race does when it finishes there.</summary>
    private static void FinishAt(GameObject bot, Vector3 at)
    {
        bot.Transform.Position = at;
        var body = bot.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        bot.GetComponent<Collider>()!.IsTrigger = true;
    }

    private static FinishLineUp LineUp(GameManager gm) => gm.FinishTower.Transform.Parent!.GameObject.GetComponent<FinishLineUp>()!;

    [Fact]
    public void Bots_that_stop_in_one_place_by_the_tower_and_against_the_rail_step_apart_on_the_deck()
    {
        var driver = new RaceDriver(seed: 3).PressPlay();
        driver.RunUntil(gm => gm.Phase == RacePhase.TowerRise, maxSeconds: 150);
        var gm = driver.Manager;
        var lineUp = LineUp(gm);
        float towerX = gm.FinishTower.Transform.Position.X;
        float line = gm.MaxLength + 13.5f, deck = -1046.3f;
        var bots = gm.ListCharacters;
        // Four starts to resolve: inside the tower, one unit beside it, one unit beyond the
        // right-hand limit, and on that limit half a unit further on.
        FinishAt(bots[0], new Vector3(towerX, deck, line));
        FinishAt(bots[1], new Vector3(towerX + 1f, deck, line));
        FinishAt(bots[2], new Vector3(lineUp.MaxX + 1f, deck, line));
        FinishAt(bots[3], new Vector3(lineUp.MaxX, deck, line + 0.5f));
        // Still on the course, though held still: not the line-up's to move.
        var racing = new Vector3(towerX, -1000f, gm.MaxLength - 60f);
        FinishAt(bots[4], racing);
        bots[4].GetComponent<Collider>()!.IsTrigger = false;

        driver.Frames(120);

        var standing = bots.Take(4).Select(b => b.Transform.Position).ToList();
        foreach (var p in standing)
        {
            Assert.InRange(p.X, lineUp.MinX, lineUp.MaxX);
            Assert.True(MathF.Abs(p.X - towerX) >= lineUp.TowerClearance - 0.01f, $"a bot at {p} stands in the tower at x {towerX}");
            // The bots started at these two depths, so they may step sideways but not along the
            // course.
            Assert.InRange(p.Z, line, line + 0.5f);
        }
        for (int a = 0; a < standing.Count; a++)
        {
            for (int b = a + 1; b < standing.Count; b++)
            {
                // Depths differ by half a unit at most, so the gap is measured across the deck
                // alone; 0.01 allows for rounding.
                Assert.True(MathF.Abs(standing[a].X - standing[b].X) >= lineUp.Spacing - 0.01f, $"bots at {standing[a]} and {standing[b]} stand in each other");
            }
        }
        Assert.Equal(racing.X, bots[4].Transform.Position.X, 3);
    }

    [Fact]
    public void A_bot_finished_in_the_players_lane_makes_way_before_the_player_reaches_the_line()
    {
        var driver = new RaceDriver(seed: 3).PressPlay();
        var gm = driver.Manager;
        // Stops with the player inside the last 120 units and still racing, which leaves the bot
        // time to move.
        driver.RunUntil(m => m.Phase == RacePhase.Race && m.CharacterPlayer!.Transform.Position.Z > m.MaxLength - 120f, maxSeconds: 150);
        var bot = gm.ListCharacters[0];
        float lane = gm.CharacterPlayer!.Transform.Position.X;
        FinishAt(bot, new Vector3(lane, -1046.3f, gm.MaxLength + 13.5f));

        // Ends on the first frame outside the race phase, so both positions are read as the player
        // arrives.
        driver.RunUntil(m => m.Phase != RacePhase.Race, maxSeconds: 30);

        float playerX = gm.CharacterPlayer.Transform.Position.X;
        Assert.True(MathF.Abs(bot.Transform.Position.X - playerX) >= LineUp(gm).TowerClearance - 0.01f,
            $"the player came to the line at x {playerX} into the bot at {bot.Transform.Position}");
    }
}
