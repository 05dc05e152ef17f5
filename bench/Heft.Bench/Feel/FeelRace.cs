namespace Heft.Bench.Feel;

/// <summary>One race of the feel bench, as the scripted player saw it.</summary>
/// <param name="Player">The scripted player's name: skilled, novice, idle or hold.</param>
/// <param name="Level">The level the race was played at.</param>
/// <param name="Finished">False when the reward was not paid within the game-time bound.</param>
/// <param name="CourseSeconds">Game time from the start signal to the player reaching the course end; NaN if it never did.</param>
/// <param name="RewardSeconds">Game time from pressing Play to the paid reward.</param>
/// <param name="Returns">The player's returns to a checkpoint.</param>
/// <param name="BotReturns">The five bots' returns to a checkpoint, together.</param>
/// <param name="BotsBehind">Bots that had not reached the course end when the reward was paid.</param>
/// <param name="BotsStuck">Of those, the bots that had made no headway for the last 20 game seconds.</param>
/// <param name="BotsLooping">Bots returned to a checkpoint more than three times: caught in a loop rather than unlucky.</param>
/// <param name="BarPercent">Where the weight bar was stopped; NaN if it never was.</param>
/// <param name="TowerFt">How far past the course end (in feet) the tower rose: where the player first touched down there.</param>
/// <param name="Walls">Time each wall of the course cost the player against its plain blocks.</param>
/// <param name="FirstBotSeconds">Game time from the start signal to the first bot reaching the course end; NaN if none did.</param>
/// <param name="Decisions">Each wall and holding sand stretch the player crossed: with the wrong weight or not, and the places lost.</param>
public sealed record FeelRace(
    string Player, int Level, bool Finished, int Multiplier, int Rank, int DistanceFt, double CourseSeconds, double RewardSeconds,
    int Returns, int BotReturns, int BotsBehind, int BotsStuck, int BotsLooping, float BarPercent, float TowerFt, IReadOnlyList<WallTime> Walls, IReadOnlyList<Decision> Decisions, double FirstBotSeconds);

/// <summary>The time one wall cost: its element's crossing time less the median plain block's in the same race.</summary>
public readonly record struct WallTime(int Wall, double LostSeconds);

