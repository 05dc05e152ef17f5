using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Game.Manager;

namespace Heft.Runner.Phases;

/// <summary>
/// Tells when a running game has reached a <see cref="ShotMoment"/> and held it long enough to look settled
/// (a camera swing finished, a burst shown, a panel filled).
/// </summary>
public sealed class PhaseWatch
{
    // Frames to wait after the phase begins, so the picture shows it rather than the hand-over into it.
    // The menu waits for a person: the scripted player presses Play at once, so shoot the menu without it.
    private const int MenuSettle = 90;
    // Five seconds down the slides with no bounce through the gate column, so the picture shows the course.
    private const int RaceSettle = 300;
    private const int GateSettle = 12;
    // The wall shot is taken the moment the player reaches WallShotFrom, when it is over the wall's fence or
    // before its curtain, whichever weight it carries.
    private const int WallSettle = 0;
    private const float WallShotFrom = 100f;
    private const float WallLength = 200f;
    private const int BarSettle = 20;
    private const int FlightSettle = 45;
    // The scripted player reads the results for half a second before it presses Next.
    private const int ResultsSettle = 20;

    private readonly ShotMoment _moment;
    private readonly GameManager? _gm;
    private bool _played;
    private int _since = -1;

    public PhaseWatch(GameRuntime runtime, ShotMoment moment)
    {
        _moment = moment;
        _gm = ManagerLookup.Find(runtime);
    }

    /// <summary>Call after each frame; true once the phase has been held for its settle time.</summary>
    public bool AfterFrame()
    {
        if (_gm is null) return false;
        if (!_gm.ButtonPlay.ActiveInHierarchy && _gm.CharacterPlayer.Exists() && _gm.Phase.IsRacing()) _played = true;
        bool inPhase = InPhase(_gm);
        if (!inPhase)
        {
            _since = -1;
            return false;
        }
        if (inPhase && _since < 0) _since = 0;
        else if (_since >= 0) _since++;
        return _since >= Settle;
    }

    private int Settle => _moment switch
    {
        ShotMoment.Menu => MenuSettle,
        ShotMoment.Race => RaceSettle,
        ShotMoment.Gate => GateSettle,
        ShotMoment.Wall or ShotMoment.SecondWall => WallSettle,
        ShotMoment.WeightBar => BarSettle,
        ShotMoment.Flight => FlightSettle,
        _ => ResultsSettle,
    };

    private bool InPhase(GameManager gm) => _moment switch
    {
        ShotMoment.Menu => gm.ButtonPlay.ActiveInHierarchy,
        ShotMoment.Race => gm.Phase == RacePhase.Race && !gm.Multiheight.ActiveInHierarchy,
        ShotMoment.Gate => gm.Multiheight.ActiveInHierarchy && gm.Facade.Multiplier >= 2,
        ShotMoment.Wall => _played && OverWall(gm, 0),
        ShotMoment.SecondWall => _played && OverWall(gm, 1),
        ShotMoment.WeightBar => gm.Phase is RacePhase.WeightBarGrace or RacePhase.WeightBar,
        ShotMoment.Flight => gm.Phase == RacePhase.Flight,
        _ => _played && gm.Phase == RacePhase.ResultsShown,
    };

    /// <summary>True while the player is over the back half of the course's wall number index (from 0).</summary>
    private static bool OverWall(GameManager gm, int index)
    {
        var course = gm.Facade.CourseElements;
        int seen = 0;
        for (int i = 0; i < course.Count; i++)
        {
            if (!course[i].Exists() || !course[i].Tag.StartsWith("WallPath", StringComparison.Ordinal) || seen++ != index) continue;
            if (!gm.CharacterPlayer.Exists()) return false;
            float into = gm.CharacterPlayer!.Transform.Position.Z - course[i].Transform.Position.Z;
            return into >= WallShotFrom && into <= WallLength;
        }
        return false;
    }

    /// <summary>Reads a phase name as typed on the command line (menu, race, wall, wall2, gate, weightbar, flight, results).</summary>
    public static bool TryParse(string? text, out ShotMoment moment)
    {
        moment = ShotMoment.Menu;
        switch (text)
        {
            case "menu": moment = ShotMoment.Menu; return true;
            case "race": moment = ShotMoment.Race; return true;
            case "wall": moment = ShotMoment.Wall; return true;
            case "wall2": moment = ShotMoment.SecondWall; return true;
            case "gate": moment = ShotMoment.Gate; return true;
            case "weightbar": moment = ShotMoment.WeightBar; return true;
            case "flight": moment = ShotMoment.Flight; return true;
            case "results": moment = ShotMoment.Results; return true;
            default: return false;
        }
    }
}
