using System.Globalization;

namespace Heft.Runner;

/// <summary>The executable's command-line options (listed in the README).</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; set; }
    public AutoplayMode? Autoplay { get; set; }
    public int? Races { get; set; }
    public int Seed { get; set; } = 1;
    public bool SeedGiven { get; set; }
    public bool KeepProgress { get; set; }
    public string? Builder { get; set; }
    /// <summary>Debugging: the level to start at (race 0); 0 for the stored level.</summary>
    public int StartLevel { get; set; }
    public string? ScreenshotPath { get; set; }
    public int? Frames { get; set; }
    public int? BenchFrames { get; set; }
    public RacePhase? ScreenshotAt { get; set; }
    public RacePhase? BenchAt { get; set; }
    public bool ShowHelp { get; set; }
    public bool Demo { get; set; }
    public bool StartupTime { get; set; }

    /// <summary>Parses args; on a bad option returns null and an error message.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new CommandLineOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            bool Int(string name, out int value)
            {
                string? s = Next();
                if (s is null || !int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
                {
                    value = 0;
                    return false;
                }
                return true;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay":
                {
                    string? mode = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
                    if (mode is null) { o.Autoplay = AutoplayMode.Skilled; break; }
                    i++;
                    switch (mode)
                    {
                        case "skilled": o.Autoplay = AutoplayMode.Skilled; break;
                        case "idle": o.Autoplay = AutoplayMode.Idle; break;
                        case "hold": o.Autoplay = AutoplayMode.Hold; break;
                        case "novice": o.Autoplay = AutoplayMode.Novice; break;
                        default: error = $"--autoplay takes skilled, novice, idle or hold, not '{mode}'"; return null;
                    }
                    break;
                }
                case "--races":
                    if (!Int(a, out int races) || races < 1) { error = "--races takes a whole number of at least 1"; return null; }
                    o.Races = races; break;
                case "--seed":
                    if (!Int(a, out int seed)) { error = "--seed takes a whole number"; return null; }
                    o.Seed = seed; o.SeedGiven = true; break;
                case "--keep-progress": o.KeepProgress = true; break;
                case "--startup-time": o.StartupTime = true; break;
                case "--builder":
                    o.Builder = Next();
                    if (o.Builder is not ("BuildLevel1to10EasyTest" or "BuildLevel1to5PlatformHigh"))
                    {
                        error = "--builder takes BuildLevel1to10EasyTest or BuildLevel1to5PlatformHigh";
                        return null;
                    }
                    break;
                case "--level":
                    if (!Int(a, out int startLevel) || startLevel < 1) { error = "--level takes a whole number of at least 1"; return null; }
                    o.StartLevel = startLevel; break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (o.ScreenshotPath is null) { error = "--screenshot takes a file path"; return null; }
                    break;
                case "--frames":
                    if (!Int(a, out int frames) || frames < 1) { error = "--frames takes a whole number of at least 1"; return null; }
                    o.Frames = frames; break;
                case "--bench-frames":
                    if (!Int(a, out int bench) || bench < 1) { error = "--bench-frames takes a whole number of at least 1"; return null; }
                    o.BenchFrames = bench; break;
                case "--screenshot-at" or "--bench-at":
                {
                    if (!PhaseWatch.TryParse(Next(), out var phase))
                    {
                        error = a + " takes menu, race, wall, wall2, gate, weightbar, flight or results";
                        return null;
                    }
                    if (a == "--bench-at") o.BenchAt = phase;
                    else o.ScreenshotAt = phase;
                    break;
                }
                case "--demo": o.Demo = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: error = $"unknown option '{a}' (try --help)"; return null;
            }
        }
        return o;
    }

    public const string Usage = """
        Usage: Heft [options]
          --headless               run with no window
          --autoplay [skilled|novice|idle|hold]  a scripted player plays (default skilled)
          --races N                stop after the Nth results
          --seed S                 seed every random draw
          --keep-progress          keep stored money and level between launches
          --level N                debugging: start at level N, race 0 (any map and level band)
          --builder NAME           lay courses with a debugging builder (BuildLevel1to10EasyTest, BuildLevel1to5PlatformHigh)
          --screenshot PATH        save a screenshot after --frames frames, then exit
          --frames N               run N frames, then exit
          --startup-time           print the time from process start to the first drawn frame, then exit
          --bench-frames N         measure N frames and print the median frame time
          --screenshot-at PHASE    with --screenshot: save it once PHASE is reached (menu, race, wall, wall2, gate, weightbar,
                                   flight, results); --frames then bounds the wait
          --bench-at PHASE         with --bench-frames: play up to PHASE, then measure
          --demo                   open the front-end's demo scene instead of the game
        """;
}
