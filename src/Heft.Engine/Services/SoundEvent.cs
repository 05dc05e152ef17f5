namespace Heft.Engine.Services;

/// <summary>What happened, for the sound service: each moment of the game that has its own sound.</summary>
public enum SoundEvent
{
    /// <summary>A count-down number ("3", "2", "1"); strength is the number.</summary>
    CountDownBeep,
    /// <summary>"START!".</summary>
    CountDownStart,
    /// <summary>The player starts gaining weight.</summary>
    WeightGain,
    /// <summary>The player starts shedding weight.</summary>
    WeightShed,
    /// <summary>A character bounces off a trampoline; strength grows with the throw.</summary>
    TrampolineBounce,
    /// <summary>The player passes a multiplier gate; strength is the gate's multiplier.</summary>
    GatePassed,
    /// <summary>A character hits a thick wall or an obstacle; strength grows with the speed.</summary>
    WallHit,
    /// <summary>The player falls into water.</summary>
    Splash,
    /// <summary>The player is put back at a checkpoint.</summary>
    CheckpointReturn,
    /// <summary>The weight bar passes a tenth of its run; strength is its percentage.</summary>
    WeightBarTick,
    /// <summary>The player stops the weight bar; strength is its percentage.</summary>
    WeightBarPress,
    /// <summary>The launch impulse; strength grows with it.</summary>
    Launch,
    /// <summary>The launched player lands.</summary>
    Landing,
    /// <summary>The results show "New Record!".</summary>
    NewRecord,
    /// <summary>The reward is counted into the money; strength is the reward.</summary>
    RewardCount,
    /// <summary>An upgrade is bought.</summary>
    Purchase,
    /// <summary>A purchase is refused (not enough money).</summary>
    PurchaseRefused,
    /// <summary>A UI button is pressed.</summary>
    ButtonPress,
    /// <summary>The level advances.</summary>
    LevelAdvance,
}
