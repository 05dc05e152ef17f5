using Heft.Engine.Services;
using Heft.Runner.Audio;
using Heft.Runner.Replays;

namespace Heft.Tests.Audio;

[Trait("Needs", "Integration")]
public class RaceAudioTests : IClassFixture<AudioRaceFixture>
{
    /// <summary>
    /// A quarter of a second in samples, the length over which loudness is measured.
    /// </summary>
    private const int Window = SoundMixer.SampleRate / 4;
    private readonly AudioRaceFixture _race;

    public RaceAudioTests(AudioRaceFixture race) => _race = race;

    [Fact]
    public void The_race_raises_each_moment_once_and_each_gate_higher_than_the_last()
    {
        var e = _race.Events;
        Assert.Equal(3, e.Count(SoundEvent.CountDownBeep));
        Assert.Equal(1, e.Count(SoundEvent.CountDownStart));
        Assert.Equal(1, e.Count(SoundEvent.WeightBarPress));
        Assert.Equal(1, e.Count(SoundEvent.Launch));
        Assert.Equal(1, e.Count(SoundEvent.Landing));
        Assert.Equal(1, e.Count(SoundEvent.RewardCount));
        // Play pressed by the scripted player.
        Assert.Equal(1, e.Count(SoundEvent.ButtonPress));
        Assert.True(e.Count(SoundEvent.TrampolineBounce) > 0);
        Assert.True(e.Count(SoundEvent.WeightBarTick) > 0);
        Assert.True(e.Count(SoundEvent.WeightGain) > 0 && e.Count(SoundEvent.WeightShed) > 0);

        var heard = _race.Audio.Director.Heard;
        var countDown = heard.Where(h => h.Sound == SoundEvent.CountDownBeep).Select(h => h.Strength).ToArray();
        Assert.Equal(new[] { 3f, 2f, 1f }, countDown);
        // Within one pass up the gate column each gate's multiplier is above the one before it.
        var gates = heard.Where(h => h.Sound == SoundEvent.GatePassed).ToList();
        Assert.NotEmpty(gates);
        for (int i = 1; i < gates.Count; i++)
        {
            bool samePass = gates[i].Sample - gates[i - 1].Sample < SoundMixer.SampleRate;
            if (samePass) Assert.True(gates[i].Strength > gates[i - 1].Strength, $"gate {gates[i].Strength} after {gates[i - 1].Strength}");
        }
        // Every sound the player makes is heard; a bot's is left out only when another of its kind just sounded.
        Assert.All(heard, h => Assert.True(h.Played || (h.Bot && h.Gain == 0f), $"{h.Sound} was raised but did not sound"));
        // The order of a race: count-down, start, the bar pressed, launch, landing, reward.
        long At(SoundEvent s) => heard.First(h => h.Sound == s).Sample;
        Assert.True(At(SoundEvent.CountDownStart) < At(SoundEvent.WeightBarPress));
        Assert.True(At(SoundEvent.WeightBarPress) < At(SoundEvent.Launch));
        Assert.True(At(SoundEvent.Launch) < At(SoundEvent.Landing));
        Assert.True(At(SoundEvent.Landing) < At(SoundEvent.RewardCount));
    }

    [Fact]
    public void The_audio_out_wav_is_the_same_mix_for_the_same_seed_and_is_heard_without_clipping()
    {
        Assert.True(_race.RunnerCode == 0, string.Join('\n', _race.RunnerLines));
        var runner = WavFile.Read(_race.RunnerPath);
        var wav = _race.Wav;
        Assert.Equal(SoundMixer.SampleRate, runner.SampleRate);
        // The runner goes on a few frames to the Next button and lets the coins ring out; up to there both mixes are
        // sample for sample the same.
        Assert.InRange(runner.Frames - wav.Frames, SoundMixer.SampleRate, SoundMixer.SampleRate * 3);
        Assert.True(runner.Samples.AsSpan(0, wav.Samples.Length).SequenceEqual(wav.Samples), "the same seed gave another mix");

        Assert.True(wav.Frames > SoundMixer.SampleRate * 20, "a race lasts more than twenty seconds");
        double rms = wav.Rms(0, (int)wav.Frames);
        Assert.True(rms > 0.02, $"overall level {rms}: hardly anything is heard");
        int peak = wav.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak < 32000, $"peak {peak} at full scale");
    }

    [Fact]
    public void Bounces_gates_and_the_launch_are_louder_than_the_quiet_parts()
    {
        var wav = _race.Wav;
        var levels = new List<double>();
        for (long s = 0; s + Window <= wav.Frames; s += Window) levels.Add(wav.Rms(s, Window));
        levels.Sort();
        double quiet = levels[levels.Count / 10];

        foreach (var sound in new[] { SoundEvent.TrampolineBounce, SoundEvent.GatePassed, SoundEvent.Launch })
        {
            // The player's own (not faded by distance): the loudest quarter second just after each is well above quiet.
            var moments = _race.Audio.Director.Heard.Where(h => h.Sound == sound && h.Gain >= 0.5f).ToList();
            Assert.NotEmpty(moments);
            foreach (var m in moments)
            {
                double level = wav.Rms(m.Sample, Window);
                Assert.True(level > quiet * 2.5, $"{sound} at {m.Sample / (double)SoundMixer.SampleRate:F2} s: {level:F3} against quiet {quiet:F3}");
            }
        }

        // The race ends on the reward: the runner's file lets its coins ring out. The mix keeps the results at the
        // race's loudness, so they stand less far above the quiet parts than a hit does.
        var reward = _race.Audio.Director.Heard.Single(h => h.Sound == SoundEvent.RewardCount);
        double coins = WavFile.Read(_race.RunnerPath).Rms(reward.Sample, SoundMixer.SampleRate);
        Assert.True(coins > quiet * 1.8, $"the reward's coins: {coins:F3} against quiet {quiet:F3}");
    }

    [Fact]
    public void The_slide_loop_follows_the_players_speed_across_the_race_range()
    {
        var sliding = _race.Frames.Where(p => p.Racing && p.SlideGain > 0.005f).ToList();
        Assert.True(sliding.Count > 60, "the slide was hardly heard");
        // Heard over the speeds the race really runs at: the faster third is clearly louder than the slower third
        // of the frames above 40 (a gain pinned at a low speed would make them equal).
        var fast = sliding.Where(p => p.Speed > SoundDirector.SlowSpeed).OrderBy(p => p.Speed).ToList();
        Assert.True(fast.Count > 60, $"only {fast.Count} sliding frames above {SoundDirector.SlowSpeed}");
        double low = fast.Take(fast.Count / 3).Average(p => p.SlideGain), high = fast.Skip(2 * fast.Count / 3).Average(p => p.SlideGain);
        Assert.True(high > low * 1.2, $"slower third {low:F3}, faster third {high:F3}");
    }

    [Fact]
    public void The_race_is_mixed_near_minus_16_LUFS_with_its_peaks_under_minus_1_dBTP()
    {
        var meter = new LoudnessMeter(_race.Wav.ToFloats(), SoundMixer.SampleRate);
        Assert.InRange(meter.Integrated, -18.0, -14.0);
        Assert.InRange(meter.Range, 1.0, 12.0);
        Assert.True(meter.TruePeakDb <= -1.0, $"true peak {meter.TruePeakDb:F2} dBTP");
        // The count-down, the course and the results stay within a few LU of the whole.
        var heard = _race.Audio.Director.Heard;
        long At(SoundEvent s) => heard.First(h => h.Sound == s && !h.Bot).Sample;
        var sections = new[]
        {
            (At(SoundEvent.CountDownBeep), At(SoundEvent.CountDownStart)),
            (At(SoundEvent.CountDownStart), At(SoundEvent.GatePassed)),
            (At(SoundEvent.Landing), _race.Wav.Frames),
        };
        foreach (var (from, to) in sections)
        {
            double l = meter.IntegratedBetween(from, to);
            Assert.True(Math.Abs(l - meter.Integrated) <= 3.0, $"{from / 44100.0:F1}-{to / 44100.0:F1} s at {l:F1} LUFS against {meter.Integrated:F1}");
        }
    }

    [Fact]
    public void Music_is_the_race_loop_of_the_map_during_the_race_and_ducks_in_the_flight()
    {
        var bank = _race.Audio.Bank!;
        var frames = _race.Frames;
        Assert.Same(bank.MenuMusic, frames[0].Music);
        var racing = frames.Where(f => f.Racing).ToList();
        Assert.NotEmpty(racing);
        Assert.All(racing, f => Assert.Same(bank.RaceMusic(0), f.Music));
        Assert.All(racing, f => Assert.True(f.Duck > 0.95f, $"duck {f.Duck} while racing"));
        // A second into the flight the music is down and the wind is up.
        var flight = frames.Where(f => f.Flying).Skip(60).ToList();
        Assert.NotEmpty(flight);
        Assert.All(flight, f => Assert.True(f.Duck < SoundMixer.DuckedLevel + 0.05f, $"duck {f.Duck} in the flight"));
        Assert.All(flight, f => Assert.True(f.WindGain > 0.1f, $"wind {f.WindGain} in the flight"));
        // The race's piece starts on its first beat with the count-down's "3": the frame that beeps it has played
        // just that frame of it, and the frame before still played the menu's.
        int three = frames.FindIndex(f => f.Beeps == 1);
        Assert.Same(bank.RaceMusic(0), frames[three].Music);
        Assert.Equal(735, frames[three].MusicPosition);
        Assert.Same(bank.MenuMusic, frames[three - 1].Music);
        // On the results the menu loop is back.
        Assert.Same(bank.MenuMusic, frames[^1].Music);
    }
}
