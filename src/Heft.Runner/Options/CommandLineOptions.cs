/*
 * Turns the argument list into one options object, or into null and a message that says what was
 * wrong. Parse first has ParseEach walk the arguments from left to right, setting properties and
 * noting each option name it meets; then it checks rules that span several options, which cannot
 * be judged until the whole list is read because options may come in any order. The headless
 * runner reads the resulting properties to choose between a replay, a fixed number of frames and a
 * number of races. A property that is null, or a flag that is false, means that the option was not
 * given.
 */
using System.Globalization;

namespace Heft.Runner.Options;

/// <summary>The executable's command-line options (listed in the README).</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; set; }
    /// <summary>
    /// Null when --autoplay is absent; the headless runner then plays as Skilled, so a run with no
    /// window has a scripted player either way.
    /// </summary>
    public AutoplayMode? Autoplay { get; set; }
    /// <summary>
    /// Null leaves the headless runner to decide: a set Frames makes it run just those frames,
    /// otherwise it plays one race. When both are set the race count decides and the runner does
    /// not look at Frames.
    /// </summary>
    public int? Races { get; set; }
    public int Seed { get; set; } = 1;
    /// <summary>
    /// Tells an explicit --seed 1 from the default, which Seed alone cannot do since both read 1.
    /// </summary>
    public bool SeedGiven { get; set; }
    /// <summary>Headless: play on the player's real stored progress instead of a store in memory.</summary>
    public bool KeepProgress { get; set; }
    /// <summary>Erase the stored progress at start-up: a fresh start at level 1 (preferences are kept).</summary>
    public bool ResetProgress { get; set; }
    /// <summary>
    /// Null, or one of the two builder names ParseEach accepts; the headless runner hands it to
    /// GameParts.Create as it is.
    /// </summary>
    public string? Builder { get; set; }
    /// <summary>Debugging: the level to start at (race 0); 0 for the stored level.</summary>
    public int StartLevel { get; set; }
    /// <summary>
    /// A file for a single picture, but a folder when ScreenshotEvery is set.
    /// </summary>
    public string? ScreenshotPath { get; set; }
    public int? Frames { get; set; }
    public int? BenchFrames { get; set; }
    public ShotMoment? ScreenshotAt { get; set; }
    /// <summary>Save a picture into the --screenshot folder every this many frames (a sequence through a race).</summary>
    public int? ScreenshotEvery { get; set; }
    public ShotMoment? BenchAt { get; set; }
    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }
    public bool Demo { get; set; }
    public bool StartupTime { get; set; }
    /// <summary>A replay file to play back instead of playing.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>Headless: a folder to write each race's replay into.</summary>
    public string? SaveReplays { get; set; }
    /// <summary>The window soak: race this many races at a raised game speed, printing memory and GPU resources.</summary>
    public int? SoakRaces { get; set; }
    /// <summary>A WAV file that receives everything the game would play.</summary>
    public string? AudioOut { get; set; }
    /// <summary>Write the developer's trace lines (contact angles, colour counts) into the log as well.</summary>
    public bool DebugLog { get; set; }

    // Options that mean something only in the window, and only headless: given to the other host they are refused.
    private static readonly string[] _windowOnly = ["--screenshot", "--screenshot-at", "--screenshot-every", "--bench-frames", "--bench-at", "--startup-time", "--soak-races", "--demo"];
    /// <summary>
    /// Names here and in the window list are matched ordinally against the option names as typed,
    /// so they must be spelled exactly as in ParseEach's cases. An option in neither list, such as
    /// --frames, --replay or --audio-out, is accepted with both hosts; a new option that only one
    /// host understands has to be added to the right list to be refused by the other.
    /// </summary>
    private static readonly string[] _headlessOnly = ["--races", "--keep-progress", "--save-replays"];

    /// <summary>Most frames --bench-frames measures: its figures are kept for every frame.</summary>
    public const int MaxBenchFrames = 100_000;

    /// <summary>Parses args; on a bad option returns null and an error message.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // Holds the names as typed because the properties cannot always tell whether an option was
        // given: the host check below needs to know that the name was there, whatever its value.
        var given = new HashSet<string>(StringComparer.Ordinal);
        var o = ParseEach(args, given, out error);
        if (o is null)
        {
            // A number of digits that no whole number holds gets its own words, not only "takes a whole number".
            if (args.FirstOrDefault(IsTooLarge) is string big) error += $" ({big} is beyond the whole numbers this takes, {int.MinValue} to {int.MaxValue})";
            return null;
        }
        // Checked after the loop, so --screenshot-every may stand before --screenshot on the
        // command line. The sequence needs a folder to write into, and --screenshot-at would ask
        // for one picture at one phase with the same path.
        if (o.ScreenshotEvery is not null && (o.ScreenshotPath is null || o.ScreenshotAt is not null))
        {
            error = "--screenshot-every needs --screenshot FOLDER and no --screenshot-at";
            return null;
        }
        // With --headless the window's options are refused, without it the headless ones. The
        // list's order, not the command line's, decides which is named when several are wrong:
        // --save-replays out --races 3 without --headless reports --races.
        foreach (string name in o.Headless ? _windowOnly : _headlessOnly)
        {
            if (!given.Contains(name)) continue;
            error = o.Headless ? $"{name} needs the window; it cannot be used with --headless" : $"{name} applies only with --headless";
            return null;
        }
        return o;
    }

    /// <summary>
    /// True for an optional sign followed only by the digits 0 to 9 that still does not fit an int.
    /// So 2147483648 is too large, 2147483647 is not, and 12x or a lone minus sign is merely not a
    /// number.
    /// </summary>
    private static bool IsTooLarge(string s)
    {
        string digits = s.StartsWith('-') || s.StartsWith('+') ? s[1..] : s;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit) && !int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>
    /// Reads each argument once and stops at the first bad one. A repeated option overwrites its
    /// earlier value, so --races 2 --races 5 asks for 5. The given set receives option names only,
    /// since a value is skipped by moving the index past it.
    /// </summary>
    private static CommandLineOptions? ParseEach(IReadOnlyList<string> args, HashSet<string> given, out string error)
    {
        var o = new CommandLineOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            given.Add(a);
            // Takes the following argument as the value and moves the index on, or returns null
            // and leaves the index alone when the list ends or another option follows. Only a
            // double dash marks an option here, so --seed -5 gets its negative number.
            string? Next()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // False both for a missing value and for one that is not an int; ranges are left to
            // each case, which tests them only after this succeeds.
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
                        // Peeks without moving the index because the mode is optional: --autoplay
                        // --races 3 means skilled and leaves --races for the next turn. Any other
                        // following word is taken as the mode and must be a known one.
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
                case "--reset-progress": o.ResetProgress = true; break;
                case "--startup-time": o.StartupTime = true; break;
                case "--builder":
                    o.Builder = Next();
                    // A missing name is null, which matches neither pattern and so gets the same
                    // message as a wrong one.
                    if (o.Builder is not ("BuildLevel1to10EasyTest" or "BuildLevel1to5PlatformHigh"))
                    {
                        error = "--builder takes BuildLevel1to10EasyTest or BuildLevel1to5PlatformHigh";
                        return null;
                    }
                    break;
                case "--level":
                    // Zero is refused because StartLevel uses it for the stored level.
                    if (!Int(a, out int startLevel) || startLevel < 1) { error = "--level takes a whole number of at least 1"; return null; }
                    o.StartLevel = startLevel; break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot takes a file path"; return null; }
                    break;
                case "--frames":
                    if (!Int(a, out int frames) || frames < 1) { error = "--frames takes a whole number of at least 1"; return null; }
                    o.Frames = frames; break;
                case "--screenshot-every":
                    if (!Int(a, out int every) || every < 1) { error = "--screenshot-every takes a whole number of frames of at least 1"; return null; }
                    o.ScreenshotEvery = every; break;
                case "--bench-frames":
                    if (!Int(a, out int bench) || bench < 1 || bench > MaxBenchFrames)
                    {
                        error = $"--bench-frames takes a whole number from 1 to {MaxBenchFrames}";
                        return null;
                    }
                    o.BenchFrames = bench; break;
                case "--soak-races":
                    if (!Int(a, out int soak) || soak < 1) { error = "--soak-races takes a whole number of at least 1"; return null; }
                    o.SoakRaces = soak; break;
                case "--screenshot-at" or "--bench-at":
                    {
                        // Both options share one phase parser, and the message starts with
                        // whichever name was typed.
                        if (!PhaseWatch.TryParse(Next(), out var phase))
                        {
                            error = a + " takes menu, race, wall, wall2, gate, weightbar, flight or results";
                            return null;
                        }
                        if (a == "--bench-at") o.BenchAt = phase;
                        else o.ScreenshotAt = phase;
                        break;
                    }
                case "--audio-out":
                    o.AudioOut = Next();
                    if (o.AudioOut is null) { error = "--audio-out takes a file path (a .wav file to write)"; return null; }
                    break;
                case "--demo": o.Demo = true; break;
                case "--replay":
                    o.ReplayPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ReplayPath)) { error = "--replay takes a replay file"; return null; }
                    break;
                case "--save-replays":
                    o.SaveReplays = Next();
                    if (string.IsNullOrWhiteSpace(o.SaveReplays)) { error = "--save-replays takes a folder"; return null; }
                    break;
                case "--debug-log": o.DebugLog = true; break;
                // Only raises a flag; the loop goes on, so a bad option elsewhere still makes the
                // parse fail.
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--version": o.ShowVersion = true; break;
                // Stray words end here too: in --headless fast, the flag takes no value, so fast
                // is read as an option of its own.
                default: error = $"unknown option '{a}' (try --help)"; return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Kept by hand beside ParseEach: the frame limit, phase names, builder names and autoplay
    /// modes are typed out again here, so a change to MaxBenchFrames or to an accepted value must
    /// be repeated in this text. The closing quotes' indentation is stripped from every line, so
    /// the option lines print with two leading spaces.
    /// </summary>
    public const string Usage = """
        Usage: Heft [options]
          --headless               run with no window
          --autoplay [skilled|novice|idle|hold]  a scripted player plays (default skilled)
          --races N                stop after the Nth results
          --seed S                 seed every random draw
          --reset-progress         erase the stored progress first: start again from level 1 (the window
                                   otherwise goes on where the last launch left off)
          --keep-progress          headless: play on the stored progress (headless runs otherwise use a
                                   store in memory and leave the player's progress alone)
          --level N                debugging: start at level N, race 0 (any map and level band)
          --builder NAME           lay courses with a debugging builder (BuildLevel1to10EasyTest, BuildLevel1to5PlatformHigh)
          --screenshot PATH        save a screenshot after --frames frames, then exit
          --frames N               run N frames, then exit
          --startup-time           print the time from process start to the first drawn frame, then exit
          --bench-frames N         measure N frames (at most 100000) and print the median frame time
          --screenshot-at PHASE    with --screenshot: save it once PHASE is reached (menu, race, wall, wall2, gate, weightbar,
                                   flight, results); --frames then bounds the wait
          --screenshot-every N     with --screenshot FOLDER: save shot-00001.png, … into FOLDER every N frames
                                   (until --frames), and phase-race.png, phase-gate.png, … as each phase settles
          --bench-at PHASE         with --bench-frames: play up to PHASE, then measure
          --replay FILE            play a replay back (in the window, or with --headless); it must end on the
                                   race line it recorded
          --save-replays DIR       headless: write each race's replay into DIR (race-1.heftreplay, …)
          --soak-races N           window soak: race N races at eight times game speed, printing memory and GPU
                                   resources after each
          --audio-out PATH.wav     mix everything the game plays into a WAV file (window or headless)
          --demo                   open the front-end's demo scene instead of the game
          --debug-log              write the developer's trace lines (contact angles, colour counts) into heft.log
          --version                print the version and the commit it was built from
          --help                   list the options

        Progress (money, level, upgrades, name) is kept in settings.json in the user's data folder
        ($XDG_DATA_HOME/Heft, else ~/.local/share/Heft, on Linux); the window keeps the last race and the best
        run of each course as replays in its replays folder.
        """;
}
