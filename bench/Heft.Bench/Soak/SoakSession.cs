using Heft.Engine.Core;
using Heft.Engine.Physics;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Game.Manager;
using Heft.Scene;

namespace Heft.Bench.Soak;

/// <summary>
/// One main scene played race after race by a <see cref="SoakPlayer"/>, each race at a level chosen by the caller.
/// Each race: set-up (start-up for the first, Next for the others), Play once the button shows, then frames of
/// 1/60 s until the reward is paid.
/// </summary>
public sealed class SoakSession
{
    /// <summary>One frame of game time.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A race (from set-up to the paid reward) longer than this has got stuck.</summary>
    public const double DefaultRaceTimeoutSeconds = 600;

    private readonly SoakPlayer _player;

    /// <summary>Counts racers returned onto the safety net twice in a row.</summary>
    public SafetyNetWatch NetWatch { get; } = new();
    private bool _started;

    /// <summary>Loads the main scene; its start-up (in the first race's first frame) reads the stored progress.</summary>
    public SoakSession(int seed, EngineServices? services = null, double raceTimeoutSeconds = DefaultRaceTimeoutSeconds)
    {
        RaceTimeoutSeconds = raceTimeoutSeconds;
        Runtime = new GameRuntime(services ?? EngineServices.CreateInMemory(seed));
        Manager = MainScene.Load(Runtime, GameParts.Create());
        _player = new SoakPlayer(seed);
    }

    public GameRuntime Runtime { get; }

    /// <summary>When set, watches every race frame for a character passing through the course.</summary>
    public PassThroughWatch? Watch { get; set; }
    public double RaceTimeoutSeconds { get; }
    public GameManager Manager { get; }

    /// <summary>Races played so far.</summary>
    public int Races { get; private set; }

    /// <summary>Sets up and plays one race at level.</summary>
    public SoakRaceResult PlayRace(int level)
    {
        var gm = Manager;
        double start = Runtime.Time.TimeSinceStart;
        // The level is set before the race's set-up, so the map, the sky and the course all belong to it.
        if (_started)
        {
            gm.Facade.SetLevel(level);
            // A race that got stuck never showed Next; the set-up Next would have run is run directly.
            if (!gm.ButtonNext.ActiveInHierarchy || !gm.ButtonNext.GetComponent<Button>()!.Click()) gm.StartGame();
            Frame();
        }
        else
        {
            // Start-up sets up the first race at the stored level.
            Runtime.Services.Settings.SetInt(StoredKeys.Level, level);
            _started = true;
            Frame();
        }
        int liveAfterSetUp = Runtime.LiveObjectCount;
        NetWatch.NewRace();

        bool finished = false;
        bool pressedPlay = false;
        bool resultsSeen = false;
        int courseElements = 0;
        while (Runtime.Time.TimeSinceStart - start < RaceTimeoutSeconds)
        {
            if (!pressedPlay)
            {
                var play = gm.ButtonPlay;
                if (play.ActiveInHierarchy && play.GetComponent<Button>()!.Click()) pressedPlay = true;
            }
            else if (gm.Phase.IsRacing() && courseElements == 0)
            {
                courseElements = gm.Facade.CourseElements.Count;
            }
            _player.BeforeFrame(gm, Runtime);
            Frame();
            Watch?.AfterFrame(gm, Runtime);
            if (pressedPlay && gm.Phase.IsRacing()) NetWatch.AfterFrame(gm);
            if (gm.Phase == RacePhase.Results) resultsSeen = true;
            else if (resultsSeen && gm.ButtonNext.ActiveInHierarchy)
            {
                finished = true;
                break;
            }
        }
        Races++;
        if (!finished) LastStuck = Describe(pressedPlay, resultsSeen);
        return new SoakRaceResult(level, finished, liveAfterSetUp, courseElements, gm.Facade.Money, Runtime.Time.TimeSinceStart - start);
    }

    /// <summary>Where the last unfinished race stood when time ran out.</summary>
    public string LastStuck { get; private set; } = "";

    private string Describe(bool pressedPlay, bool resultsSeen)
    {
        var gm = Manager;
        var player = gm.CharacterPlayer;
        string at = player.Exists() ? player!.Transform.Position.ToString() : "none";
        if (player.Exists() && player!.GetComponent<Jumper>() is { } j && player.GetComponent<Rigidbody>() is { } body)
        {
            at += $" v={body.Velocity} kinematic={body.IsKinematic} returning={j.isBackToOrigin} parent={player.Transform.Parent?.GameObject.Name ?? "none"} weight={j.weightValue}";
        }
        return $"play={pressedPlay} results={resultsSeen} phase={gm.Phase} course={gm.Facade.CourseElements.Count} player={at} max={gm.Facade.CourseEnd}";
    }

    private void Frame() => Runtime.Frame(FrameSeconds);
}
