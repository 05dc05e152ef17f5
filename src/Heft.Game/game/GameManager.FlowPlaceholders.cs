namespace Heft.Game;

// Placeholder signatures for the final launch and the race end, so the character contacts build while the game
// flow is being written. Delete this file when the flow's own FinalLuanchBeforeFinish and Finish arrive.
public sealed partial class GameManager
{
    public void FinalLuanchBeforeFinish() { }
    public void Finish() { }
}
