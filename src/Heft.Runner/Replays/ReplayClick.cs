namespace Heft.Runner.Replays;

/// <summary>A button pressed in a replay: the frame and the button's path in the scene ("Canvas/ButtonPlay").</summary>
public sealed record ReplayClick(int Frame, string Button);
