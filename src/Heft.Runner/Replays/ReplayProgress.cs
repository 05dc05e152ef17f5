using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Game.Manager;

namespace Heft.Runner.Replays;

/// <summary>The stored progress a race depends on (its level, race in the level, upgrades, money and best score).</summary>
public sealed record ReplayProgress(int Level, int Stage, int Money, int LevelDiamond, int LevelBarbell, int LevelSpeed, int BestScore)
{
    /// <summary>The progress as the game holds it now.</summary>
    public static ReplayProgress Of(GameManager gm)
    {
        var game = gm.Facade;
        return new(game.Level, game.RacesDoneInLevel, game.Money, game.DiamondLevel, game.BarbellLevel, game.SpeedLevel, game.BestDistanceFt);
    }

    /// <summary>Writes the progress into a store, so a scene loaded on it starts where the race started.</summary>
    public void WriteTo(ISettingsStore store)
    {
        store.SetInt(StoredKeys.Level, Level);
        store.SetInt(StoredKeys.LevelSmall, Stage);
        store.SetInt(StoredKeys.Money, Money);
        store.SetInt(StoredKeys.LevelDiamond, LevelDiamond);
        store.SetInt(StoredKeys.LevelBarbell, LevelBarbell);
        store.SetInt(StoredKeys.LevelSpeed, LevelSpeed);
        store.SetInt(StoredKeys.BestScore, BestScore);
    }
}
