using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Heft.Engine.Core;
using Heft.Engine.UI;
using Heft.Runner.Headless;
using Heft.Runner.Replays;
using Raylib_cs;

namespace Heft.Desktop.Window;

/// <summary>
/// The window soak: the scripted player races on in the window at a raised game speed, and after each race one line
/// gives the resident memory and the GPU meshes, textures and batches alive, so a leak shows as a rising column.
/// </summary>
internal static partial class WindowSoak
{
    /// <summary>
    /// Game frames run for each drawn one: eight of the window's frames of 1/60 s. Each is a frame of its own, as
    /// in a window at 60 frames a second and in the headless runs, so the scripted player plays the races it plays
    /// there. One frame of 8/60 s made it react eight times slower: it shed weight too early on a gate pad, was
    /// thrown into a pool further on, was put back before the pad and did the same again, for ever.
    /// </summary>
    public const int FramesPerDrawn = 8;

    /// <summary>Game seconds of one game frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Game seconds one race may take before the soak calls it stuck (a slow race is about two minutes).</summary>
    private const double RaceTimeoutSeconds = 600;

    /// <summary>
    /// Races <paramref name="races"/> races; 0 when every one paid its reward, 1 when one got stuck (reported, and the
    /// next race set up directly, so the soak goes on measuring).
    /// </summary>
    public static int Run(GameView view, int races, TextWriter output)
    {
        var runtime = view.Runtime;
        var gm = ManagerLookup.Find(runtime);
        if (gm is null)
        {
            output.WriteLine("error: the scene has no game manager to race with");
            return 1;
        }
        var clock = Stopwatch.StartNew();
        long frames = 0;
        long label = -1;
        double raceStart = runtime.Time.TimeSinceStart;
        int stuck = 0;
        for (int done = 0; done < races;)
        {
            if (Raylib.WindowShouldClose()) return 1;
            for (int i = 1; i < FramesPerDrawn; i++) view.Frame(FrameSeconds, draw: false);
            view.Frame(FrameSeconds);
            frames++;
            // The race label moves on when a race's reward is paid; the first frame's set-up gives the starting one.
            long now = gm.Facade.RaceNumber;
            if (label < 0) label = now;
            if (now != label)
            {
                label = now;
                done++;
                raceStart = runtime.Time.TimeSinceStart;
                output.WriteLine(Line(view, done, gm.Level, frames, clock.Elapsed.TotalSeconds));
                output.Flush();
            }
            else if (runtime.Time.TimeSinceStart - raceStart > RaceTimeoutSeconds)
            {
                var player = gm.CharacterPlayer.Exists() ? gm.CharacterPlayer.Transform.Position : default;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"error: race {done + 1} did not finish within {RaceTimeoutSeconds:F0} game seconds (play shown={gm.ButtonPlay.ActiveInHierarchy}, phase={gm.Phase}, next shown={gm.ButtonNext.ActiveInHierarchy}, player at {player})"));
                // The set-up Next would have run, run directly: a stuck race must not end the measurement.
                gm.StartGame();
                stuck++;
                done++;
                raceStart = runtime.Time.TimeSinceStart;
            }
        }
        return stuck == 0 ? 0 : 1;
    }

    private static double ResidentMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / 1048576.0;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static string Line(GameView view, int race, int level, long frames, double wallSeconds)
    {
        // A full collection first, so the heap figure is what is alive rather than garbage not yet collected, and
        // the resident figure is not inflated by it.
        double liveHeap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        double committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        double rss = ResidentMegabytes();
        // Native heaps keep freed memory; handed back, what stays resident is what native code still holds.
        if (OperatingSystem.IsLinux()) MallocTrim(0);
        double trimmed = ResidentMegabytes();
        var meshes = view.Scene.Meshes;
        return string.Create(CultureInfo.InvariantCulture,
            $"soak race={race} level={level} rss_mb={rss:F1} rss_trimmed_mb={trimmed:F1} live_heap_mb={liveHeap:F1} gc_committed_mb={committed:F1} meshes={meshes.Count} textures={view.TextureCount} batches={view.Scene.Batches} uploads={meshes.Uploads} unloads={meshes.Unloads} frames={frames} wall_s={wallSeconds:F0}");
    }
}
