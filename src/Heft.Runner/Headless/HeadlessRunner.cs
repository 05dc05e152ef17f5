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

    /// <summary>
    /// As <see cref="Run(CommandLineOptions, TextWriter)"/>, with the bound on one race's game time; with
    /// --keep-progress the progress is kept in dataFolder (the user's data folder when null).
    /// </summary>
    public static int Run(CommandLineOptions options, TextWriter output, double raceTimeoutSeconds, string? dataFolder = null)
    {
        // Note: a scripted run leaves the player's progress alone unless asked to play on it.
        var services = options.KeepProgress
            ? EngineServices.CreateLocal(dataFolder ?? EngineServices.DefaultDataFolder, options.Seed, quietConsole: true)
            : EngineServices.CreateInMemory(options.Seed);
        var runtime = new GameRuntime(services);
        try
        {
            return Play(runtime, options, output, raceTimeoutSeconds);
        }
        finally
        {
            // The last race's reward reaches the disk even when a write during the run failed.
            services.Settings.Flush(retryFailed: true);
            (services.Log as IDisposable)?.Dispose();
        }
    }

    private static int Play(GameRuntime runtime, CommandLineOptions options, TextWriter output, double raceTimeoutSeconds)
    {
        var gm = MainScene.Load(runtime, GameParts.Create(options.ResetProgress, options.Builder, options.StartLevel));
        var player = new Autoplayer(options.Autoplay ?? AutoplayMode.Skilled, runtime, options.Seed);
        using var audio = OpenAudio(runtime, options.AudioOut, output);
        if (options.AudioOut is not null && audio is null) return 2;

        if (options.Frames is int frames && options.Races is null)
        {
            for (int i = 0; i < frames; i++)
            {
                player.BeforeFrame();
                runtime.Frame(FrameSeconds);
                audio?.AfterFrame(FrameSeconds);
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
            audio?.AfterFrame(FrameSeconds);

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
        // The last race ends as its reward is paid: the coins it sets off ring out in the file.
        audio?.RingOut(RingOutSeconds);
        return 0;
    }

    /// <summary>How long an offline mix goes on after the last race's line: the reward's coins take 1.2 s.</summary>
    private const float RingOutSeconds = 1.5f;

    /// <summary>The offline mix into path, or null (with a message) when there is no path or the file cannot be written.</summary>
    private static GameAudio? OpenAudio(GameRuntime runtime, string? path, TextWriter output)
    {
        if (path is null) return null;
        try
        {
            return new GameAudio(runtime, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output.WriteLine($"error: --audio-out cannot write {path}: {e.Message}");
            return null;
        }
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
            _label = (int)GameManager.RaceNumber(_level, _stage);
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
