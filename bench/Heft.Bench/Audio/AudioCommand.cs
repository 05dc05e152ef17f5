/*
 * Measures sound in one of two ways, chosen by the second argument. The default path loads one
 * mixer on the calling thread, runs it unmeasured for a while, then times it. The loudness path
 * turns the options into level and player pairs, has Measure play and meter each as a race of its
 * own, and prints the finished lines in the pairs' order, whichever thread ends first.
 */
using System.Diagnostics;
using System.Globalization;
using Heft.Engine.Services;
using Heft.Runner.Audio;
using Heft.Runner.Headless;

namespace Heft.Bench.Audio;

/// <summary>
/// "audio": the mixer's cost at its busiest (every voice, loop and stem playing): CPU ms a second of audio and bytes
/// allocated a buffer. "audio loudness [--level N] [--player P] [--seed S]": a rendered race's integrated loudness,
/// loudness range, true peak, and each section's loudness (every map and player unless narrowed).
/// </summary>
public static class AudioCommand
{
    /// <summary>
    /// The result is 0, or 2 when a loudness option is unknown.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length > 1 && args[1] == "loudness") return Loudness(args, output);
        Mixer(output);
        return 0;
    }

    private static void Mixer(TextWriter output)
    {
        var bank = SoundBank.Shared.Bank;
        var mixer = new SoundMixer();
        mixer.SetMusic(bank.RaceMusic(0));
        foreach (var slot in Enum.GetValues<LoopSlot>()) mixer.SetLoop(slot, slot == LoopSlot.Ambience ? bank.Map(0)!.Ambience : bank.Slide, 0.3f, 1.1f);
        var block = new float[735 * SoundMixer.Channels];
        var effects = Enum.GetValues<SoundEvent>();
        // The increment changes only this call's copy of i, so one call steps through maps and
        // effects: Busy(7) plays from Map(2), then Map(3), while the caller's loop is untouched.
        void Busy(int i)
        {
            // Keep every voice sounding, at odd pitches, so the cost is the worst case.
            while (mixer.ActiveVoices < SoundMixer.MaxVoices) mixer.Play(bank.Map(i % 5)!.Effect(effects[i++ % effects.Length]), 0.3f, 1.07f, 0.3f);
        }
        // Warm-up: these 600 buffers run before the counters are read, so first-call costs stay
        // out of the figures.
        for (int i = 0; i < 600; i++)
        {
            Busy(i);
            mixer.Render(block);
        }
        const int buffers = 60 * 120;
        // Counts the calling thread's allocations alone. The Stopwatch made next is included, but
        // spread over 7200 buffers it vanishes at one decimal.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < buffers; i++)
        {
            // Ended voices are replaced within the timed span, so the cost of Play is counted too.
            if (i % 8 == 0) Busy(i);
            mixer.Render(block);
        }
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // 735 is frames a buffer, not floats, so the channel count stays out of this.
        double audioSeconds = buffers * 735.0 / SoundMixer.SampleRate;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"audio mixer voices={SoundMixer.MaxVoices} stereo buffers={buffers} cpu_ms_per_audio_s={clock.Elapsed.TotalMilliseconds / audioSeconds:F2} alloc_bytes_per_buffer={allocated / (double)buffers:F1}"));
    }

    private static int Loudness(string[] args, TextWriter output)
    {
        int seed = 1;
        var levels = new List<int> { 1, 2, 3, 4, 5 };
        var players = new List<AutoplayMode> { AutoplayMode.Skilled, AutoplayMode.Novice, AutoplayMode.Idle, AutoplayMode.Hold };
        // Options come in name and value pairs after "loudness"; a repeated one replaces the
        // earlier value.
        for (int i = 2; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--level": levels = new List<int> { int.Parse(args[i + 1], CultureInfo.InvariantCulture) }; break;
                case "--player": players = new List<AutoplayMode> { Enum.Parse<AutoplayMode>(args[i + 1], ignoreCase: true) }; break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default:
                    output.WriteLine($"audio loudness: unknown option {args[i]}");
                    return 2;
            }
        }
        var jobs = new List<(int Level, AutoplayMode Player)>();
        foreach (int level in levels) foreach (var player in players) jobs.Add((level, player));
        var lines = new string[jobs.Count];
        // Each job writes only its own slot, so no lock is needed. The full name is required
        // because Heft.Parallel is a namespace and would be found first from here.
        System.Threading.Tasks.Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, j => lines[j] = Measure(jobs[j].Level, jobs[j].Player, seed));
        foreach (var line in lines) output.WriteLine(line);
        return 0;
    }

    private static string Measure(int level, AutoplayMode player, int seed)
    {
        var race = RaceRecording.Play(level, player, seed);
        var meter = new LoudnessMeter(race.Samples, SoundMixer.SampleRate);
        // Frames, not floats, to match the positions At returns.
        long end = race.Samples.Length / SoundMixer.Channels;
        long beep = race.At(SoundEvent.CountDownBeep), start = race.At(SoundEvent.CountDownStart), gate = race.At(SoundEvent.GatePassed);
        long press = race.At(SoundEvent.WeightBarPress), launch = race.At(SoundEvent.Launch), landing = race.At(SoundEvent.Landing);
        // Without a passed gate (−1), the course runs on to the bar press and "gates" is empty:
        // start 1000 and press 9000 give 1000 to 9000, then 9000 to 9000.
        var sections = new (string Name, long From, long To)[]
        {
            ("menu", 0, beep), ("countdown", beep, start), ("course", start, gate > 0 ? gate : press),
            ("gates", gate > 0 ? gate : press, press), ("flight", launch, landing), ("results", landing, end),
        };
        var text = new System.Text.StringBuilder(string.Create(CultureInfo.InvariantCulture,
            $"loudness level={level} player={player} seed={seed} integrated={meter.Integrated:F1} LUFS range={meter.Range:F1} LU true_peak={meter.TruePeakDb:F1} dBTP"));
        double worst = 0;
        foreach (var (name, from, to) in sections)
        {
            // A moment that never came is −1, so its section fails this test and prints as "-".
            double l = from >= 0 && to > from ? meter.IntegratedBetween(from, to) : double.NegativeInfinity;
            // The largest gap either way: −20.5 against −16.0 overall gives 4.5.
            if (double.IsFinite(l)) worst = Math.Max(worst, Math.Abs(l - meter.Integrated));
            text.Append(string.Create(CultureInfo.InvariantCulture, $" {name}={(double.IsFinite(l) ? l.ToString("F1", CultureInfo.InvariantCulture) : "-")}"));
        }
        text.Append(string.Create(CultureInfo.InvariantCulture, $" worst_section_lu={worst:F1}"));
        return text.ToString();
    }
}
