using System.Globalization;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Engine.UI;
using Heft.Game.Characters;
using Heft.Game.Content;
using Heft.Scene;

namespace Heft.Runner.Headless;

/// <summary>Runs the main scene with no window, frame after frame of game time, with a scripted player.</summary>
public static class HeadlessRunner
{
    /// <summary>One frame of game time: the window's 60 frames a second.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A race (from the menu to its reward) that takes longer than this has got stuck.</summary>
    public const double DefaultRaceTimeoutSeconds = 600;

    /// <summary>Exit status when another run holds the data folder that --keep-progress would play on.</summary>
    public const int DataFolderInUse = 4;

    /// <summary>
    /// Plays the races the options ask for and prints one line per race; 0 when all finished. Trouble that is not a
    /// race's (progress or a mix that could not be saved) is one line on errors.
    /// </summary>
    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors) =>
        Run(options, output, DefaultRaceTimeoutSeconds, errors: errors);

    /// <summary>
    /// As <see cref="Run(CommandLineOptions, TextWriter, TextWriter)"/>, with the bound on one race's game time; with
    /// --keep-progress the progress is kept in dataFolder (the user's data folder when null); errors defaults to output.
    /// </summary>
    public static int Run(CommandLineOptions options, TextWriter output, double raceTimeoutSeconds, string? dataFolder = null, TextWriter? errors = null)
    {
        errors ??= output;
        if (options.ReplayPath is string replayPath)
        {
            if (ReplayFile.Load(replayPath, out string refused) is not Replay replay)
            {
                output.WriteLine("error: " + refused);
                return 2;
            }
            return ReplayRun.Run(replay, output);
        }
        if (options.SaveReplays is string replays && ReplayFolder.Check(replays) is string cannot)
        {
            errors.WriteLine("error: " + cannot);
            return 2;
        }
        // Note: a scripted run leaves the player's progress alone unless asked to play on it.
        if (!options.KeepProgress) return PlayAndSave(EngineServices.CreateInMemory(options.Seed), options, output, raceTimeoutSeconds, errors);
        string? folder = dataFolder ?? EngineServices.DefaultDataFolder;
        if (folder is null)
        {
            errors.WriteLine("error: --keep-progress has no data folder to keep progress in (HOME is not set)");
            return 2;
        }
        using var folderLock = DataFolderLock.Take(folder, out string locked);
        if (folderLock is null)
        {
            errors.WriteLine($"error: {locked}; --keep-progress would overwrite its progress");
            return DataFolderInUse;
        }
        var services = EngineServices.CreateLocal(folder, options.Seed, quietConsole: true, StoredKeys.TypeOf, options.DebugLog);
        if (!folderLock.Held) services.Log.Log(locked);
        return PlayAndSave(services, options, output, raceTimeoutSeconds, errors);
    }

    private static int PlayAndSave(EngineServices services, CommandLineOptions options, TextWriter output, double raceTimeoutSeconds, TextWriter errors)
    {
        var runtime = new GameRuntime(services);
        int code;
        try
        {
            code = Play(runtime, options, output, raceTimeoutSeconds, errors);
        }
        finally
        {
            // The last race's reward reaches the disk even when a write during the run failed.
            services.Settings.Flush(retryFailed: true);
            (services.Log as IDisposable)?.Dispose();
        }
        if (services.Settings.SaveProblem is string problem)
        {
            string where = services.Settings is JsonFileSettingsStore file ? " to " + file.FilePath : "";
            errors.WriteLine($"error: the progress of this run could not be saved{where}: {problem}");
            return code == 0 ? 1 : code;
        }
        return code;
    }

    private static int Play(GameRuntime runtime, CommandLineOptions options, TextWriter output, double raceTimeoutSeconds, TextWriter errors)
    {
        MainScene.Load(runtime, GameParts.Create(options.ResetProgress, options.Builder, options.StartLevel));
        var player = new Autoplayer(options.Autoplay ?? AutoplayMode.Skilled, runtime, options.Seed);
        var audio = OpenAudio(runtime, options.AudioOut, output);
        if (options.AudioOut is not null && audio is null) return 2;
        int code;
        try
        {
            code = PlayRaces(runtime, player, audio, options, output, raceTimeoutSeconds);
        }
        finally
        {
            audio?.Dispose();
        }
        if (audio?.WriteProblem is string problem)
        {
            // What was mixed before the failure stays in the file, a playable WAV.
            errors.WriteLine($"error: --audio-out stopped writing {options.AudioOut}: {problem.TrimEnd('.')}");
            return code == 0 ? 1 : code;
        }
        return code;
    }

    private static int PlayRaces(GameRuntime runtime, Autoplayer player, GameAudio? audio, CommandLineOptions options, TextWriter output, double raceTimeoutSeconds)
    {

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
        using var recorder = new ReplayRecorder(runtime, options.Seed);
        for (int done = 0; done < races;)
        {
            player.BeforeFrame();
            runtime.Frame(FrameSeconds);
            audio?.AfterFrame(FrameSeconds);

            if (recorder.AfterFrame() is Replay replay)
            {
                output.WriteLine(replay.RaceLine);
                done++;
                if (options.SaveReplays is string folder && ReplayFolder.Save(folder, $"race-{done}", replay with { Path = GhostPath.Empty }) is string problem)
                {
                    output.WriteLine("error: " + problem);
                    return 1;
                }
                continue;
            }
            if (recorder.Tracker is { } tracker && tracker.SecondsWaiting > raceTimeoutSeconds)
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
}
