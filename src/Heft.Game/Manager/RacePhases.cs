namespace Heft.Game.Manager;

/// <summary>Spans of phases that readers outside the game ask about.</summary>
public static class RacePhases
{
    /// <summary>From the start signal to the landing: the phases in which the characters race (isFinish is clear).</summary>
    public static bool IsRacing(this RacePhase phase) => phase is >= RacePhase.Race and <= RacePhase.Flight;

    /// <summary>The opponent search and the count-down: Play was pressed and the race has not started.</summary>
    public static bool IsCountingDown(this RacePhase phase) => phase is RacePhase.OpponentSearch or RacePhase.CountDown;

    /// <summary>From the side zoom until the bar is stopped: the player is lifted and the bar runs.</summary>
    public static bool IsBeforeBarStop(this RacePhase phase) => phase is >= RacePhase.SideZoom and <= RacePhase.WeightBar;

    /// <summary>The three phases in which the weight bar runs.</summary>
    public static bool IsWeightBarRunning(this RacePhase phase) => phase is >= RacePhase.WeightBarZoom and <= RacePhase.WeightBar;

    /// <summary>The swing and the flight: the launch itself.</summary>
    public static bool IsLaunch(this RacePhase phase) => phase is RacePhase.Swing or RacePhase.Flight;
}
