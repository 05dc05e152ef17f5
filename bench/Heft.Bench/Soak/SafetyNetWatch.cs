using Heft.Engine.Core;
using Heft.Game.Characters;
using Heft.Game.Manager;
using Heft.Scene.Building;

namespace Heft.Bench.Soak;

/// <summary>
/// Watches every racer's returns to a checkpoint and counts those that land a racer on the safety net a second time
/// in a row for the same checkpoint: the signature of a return that puts a racer where it cannot rest (it falls
/// off again, is returned to the same spot, and so on for ever).
/// </summary>
public sealed class SafetyNetWatch
{
    /// <summary>A racer this far below the start of the element it is over is on the safety net, not in a pool.</summary>
    private const float NetDepth = 100f;

    /// <summary>Returns in one race past which a racer counts as looping, as in the feel table.</summary>
    public const int LoopingReturns = 3;

    private readonly Dictionary<Jumper, (bool Armed, int LastNetCheckpoint, int Returns)> _state = new();
    private readonly List<GameObject> _racers = new();

    /// <summary>Second net landings in a row for the same checkpoint, since the watch began.</summary>
    public int NetTwiceInARow { get; private set; }

    /// <summary>Where the last such landing was.</summary>
    public string LastNetTwice { get; private set; } = "";

    /// <summary>
    /// Bots returned to a checkpoint more than three times in one race (a pack looping at one mat), since the watch
    /// began. The seeded random player is left out: it throws itself off the slide often enough on its own.
    /// </summary>
    public int Looping { get; private set; }

    /// <summary>Who looped last and where its fourth return began.</summary>
    public string LastLooping { get; private set; } = "";

    /// <summary>Forgets the racers of the previous race (set-up makes new ones).</summary>
    public void NewRace() => _state.Clear();

    /// <summary>Looks at every racer once; call after each frame of a race.</summary>
    public void AfterFrame(GameManager gm)
    {
        _racers.Clear();
        if (gm.CharacterPlayer.Exists()) _racers.Add(gm.CharacterPlayer!);
        for (int i = 0; i < gm.Facade.Bots.Count; i++) _racers.Add(gm.Facade.Bots[i]);
        foreach (var racer in _racers)
        {
            if (!racer.Exists() || racer.GetComponent<Jumper>() is not { } jumper) continue;
            _state.TryGetValue(jumper, out var s);
            if (jumper.isBackToOrigin && !s.Armed)
            {
                if (++s.Returns == LoopingReturns + 1 && racer != gm.CharacterPlayer)
                {
                    Looping++;
                    LastLooping = $"{racer.Name} at {racer.Transform.Position} level {gm.Level} race {gm.LevelTempSmall}";
                }
                var p = racer.Transform.Position;
                float elementTop = -CourseDimensions.ElementDrop * (MathF.Floor(p.Z / CourseDimensions.ElementLength) + 1f);
                bool onNet = p.Y < elementTop - NetDepth;
                int checkpoint = CheckpointBehind(gm, p.Z);
                if (onNet && s.LastNetCheckpoint == checkpoint + 1)
                {
                    NetTwiceInARow++;
                    LastNetTwice = $"{racer.Name} at {p} level {gm.Level} race {gm.Facade.RacesDoneInLevel}";
                }
                s.LastNetCheckpoint = onNet ? checkpoint + 1 : 0;
            }
            s.Armed = jumper.isBackToOrigin;
            _state[jumper] = s;
        }
    }

    private static int CheckpointBehind(GameManager gm, float z)
    {
        int behind = 0;
        var checkpoints = gm.CurrentCheckPointList;
        for (int i = 0; i < checkpoints.Count; i++)
        {
            if (checkpoints[i].Exists() && checkpoints[i].Transform.Position.Z < z) behind++;
        }
        return behind;
    }
}
