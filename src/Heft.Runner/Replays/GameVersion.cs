using System.Reflection;
using Heft.Game.Manager;

namespace Heft.Runner.Replays;

/// <summary>The game's version as replays record it: a replay plays back only on the version that recorded it.</summary>
public static class GameVersion
{
    /// <summary>
    /// Raise this whenever a change can alter a race (physics, course, tuning): replays of the old number are then
    /// refused instead of drifting off their recorded line.
    /// </summary>
    public const int ReplayFormat = 19;

    /// <summary>The game assembly's version with the replay number, e.g. "1.0.0/r1".</summary>
    // Note: the informational version's "+commit" part is dropped: a commit that changes no race keeps its replays.
    public static string Current { get; } =
        (typeof(GameManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0").Split('+')[0]
        + "/r" + ReplayFormat;
}
