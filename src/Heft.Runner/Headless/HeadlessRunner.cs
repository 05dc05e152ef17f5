using System.Globalization;
using Heft.Engine;
using Heft.Game;
using Heft.Scene;

namespace Heft.Runner;

/// <summary>Runs the main scene with no window, frame after frame of game time, with a scripted player.</summary>
public static class HeadlessRunner
{
    /// <summary>One frame of game time: the window's 60 frames a second.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A race (from the menu to its reward) that takes longer than this has got stuck.</summary>
    public const double DefaultRaceTimeoutSeconds = 600;

    /// <summary>Plays the races the options ask for and prints one line per race; 0 when all finished.</summary>
    public static int Run(CommandLineOptions options, TextWriter output) => Run(options, output, DefaultRaceTimeoutSeconds);

    /// <summary>As <see cref="Run(CommandLineOptions, TextWriter)"/>, with the bound on one race's game time.</summary>
    public static int Run(CommandLineOptions options, TextWriter output, double raceTimeoutSeconds)
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(options.Seed));
        var gm = MainScene.Load(runtime, GameParts.Create(options.KeepProgress, options.Builder, options.StartLevel));
        var player = new Autoplayer(options.Autoplay ?? AutoplayMode.Skilled, runtime, options.Seed);

        if (options.Frames is int frames && options.Races is null)
        {
            for (int i = 0; i < frames; i++)
            {
                player.BeforeFrame();
                runtime.Frame(FrameSeconds);
            }
            output.WriteLine($"frames={frames}");
            return 0;
        }

        int races = options.Races ?? 1;
        var tracker = new RaceTracker(gm, runtime);
        for (int done = 0; done < races;)
        {
            int presses = player.PlayPresses;
            player.BeforeFrame();
            if (player.PlayPresses != presses) tracker.PlayPressed();
            runtime.Frame(FrameSeconds);

            if (tracker.AfterFrame() is RaceReport report)
            {
                output.WriteLine(report.ToLine());
                done++;
                continue;
            }
            if (tracker.SecondsWaiting > raceTimeoutSeconds)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"error: race {done + 1} did not finish within {raceTimeoutSeconds:F0} game seconds ({tracker.Phase})"));
                return 1;
            }
        }
        return 0;
    }

    /// <summary>Follows one race at a time from Play to the paid reward.</summary>
    private sealed class RaceTracker
    {
        private readonly GameManager _gm;
        private readonly GameRuntime _runtime;
        private double _waitStart;
        private double _playTime;
        private bool _racing;
        private bool _resultsSeen;
        private int _label;
        private int _level;
        private int _stage;
        private int _moneyBefore;

        public RaceTracker(GameManager gm, GameRuntime runtime)
        {
            _gm = gm;
            _runtime = runtime;
            _waitStart = runtime.Time.TimeSinceStart;
        }

        /// <summary>Game seconds since the race (or the wait for its Play button) began.</summary>
        public double SecondsWaiting => _runtime.Time.TimeSinceStart - _waitStart;

        public string Phase => !_racing ? "the Play button never came" : _resultsSeen ? "the reward was never paid" : "the player never landed";

        public void PlayPressed()
        {
            _racing = true;
            _resultsSeen = false;
            _playTime = _runtime.Time.TimeSinceStart;
            _level = _gm.Level;
            _stage = _gm.LevelTempSmall;
            _label = _level * 5 + _stage - 5;
            _moneyBefore = _gm.Money;
        }

        /// <summary>The report once the race's reward has been paid, else null.</summary>
        public RaceReport? AfterFrame()
        {
            if (!_racing) return null;
            if (_gm.isWaitForNextLevel)
            {
                _resultsSeen = true;
                return null;
            }
            if (!_resultsSeen || !_gm.ButtonNext.ActiveInHierarchy) return null;

            _racing = false;
            double now = _runtime.Time.TimeSinceStart;
            _waitStart = now;
            return new RaceReport(_label, _level, _stage, _gm.CountRank, _gm.BaseSize, (int)_gm.pathlength,
                _gm.Money - _moneyBefore, _gm.Money, now - _playTime);
        }
    }
}
