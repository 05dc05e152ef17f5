using Heft.Engine.Core;
using Heft.Game.Manager;

namespace Heft.Runner.Headless;

/// <summary>Finds the scene's game manager for hosts that drive it from outside (scripted players, replays).</summary>
public static class ManagerLookup
{
    /// <summary>The runtime's live game manager, or null when the scene has none.</summary>
    public static GameManager? Find(GameRuntime runtime)
    {
        var components = runtime.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GameManager gm && gm.Exists()) return gm;
        }
        return null;
    }

    /// <summary>True when the menu's Play button is up and takes a press (no count-down is running).</summary>
    public static bool PlayIsUp(GameManager gm) =>
        gm.Phase == RacePhase.Menu && gm.ButtonPlay.Exists() && gm.ButtonPlay.ActiveInHierarchy;
}
