/*
 * Holds the sound to its numeric rules at three depths: plain functions of SoundDirector and
 * SoundSettings, a lone director or mixer stepped by hand, and a whole game loaded through
 * MainScene with a GameAudio attached. Where a game runs, each runtime.Frame is followed by
 * audio.AfterFrame, which moves the audio on and leaves the mixed result in LastBlock. Clips come
 * from the shared SoundBank. Two helpers measure the sound itself: MaxStep finds jumps in the
 * output and Fundamental finds a clip's pitch.
 */
using System.Numerics;
using Heft.Engine.Core;
using Heft.Engine.Services;
using Heft.Game.Content;
using Heft.Runner.Audio;
using Heft.Scene;
using Heft.Scene.Level;

namespace Heft.Tests.Audio;

/// <summary>The rules the sound follows: the slide's hold and speed response, keys, bots, pause, volume steps, mute.</summary>
public class SoundRulesTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Semitones above the root that belong to a major key, within one octave.
    /// </summary>
    private static readonly int[] _majorScale = { 0, 2, 4, 5, 7, 9, 11 };

    [Fact]
    public void The_slide_holds_through_a_five_frame_gap_and_rises_with_speed_from_40_to_150()
    {
        var director = new SoundDirector(new GameRuntime(EngineServices.CreateInMemory(1)), new SoundMixer());
        // Being on the course is not enough: a hold has to begin with a touch.
        Assert.False(director.HoldSlide(onCourse: true, touching: false, Frame));
        Assert.True(director.HoldSlide(true, true, Frame));
        for (int gap = 1; gap <= 5; gap++) Assert.True(director.HoldSlide(true, false, Frame), $"dropped {gap} frames into a gap");
        // A touch renews the hold in full, so the count below does not start with five frames
        // already spent.
        Assert.True(director.HoldSlide(true, true, Frame));
        // A real jump lets it go within about a tenth of a second; off the course it stops at once.
        int held = 0;
        while (director.HoldSlide(true, false, Frame)) held++;
        // Five to seven frames at 60 a second are 83 to 117 ms.
        Assert.InRange(held, 5, 7);
        // Takes hold again first, so that the false on the next line comes from leaving the course
        // and not from a hold that had run out.
        Assert.True(director.HoldSlide(true, true, Frame));
        Assert.False(director.HoldSlide(false, true, Frame));

        // The starting values are taken below the range, so the step from 30 to 40 must already
        // rise.
        float lastLevel = SoundDirector.SlideLevel(30f), lastRate = SoundDirector.SlideRate(30f);
        for (float speed = 40f; speed <= 150f; speed += 10f)
        {
            float level = SoundDirector.SlideLevel(speed), rate = SoundDirector.SlideRate(speed);
            // Twelve steps of more than 0.02 each: from 30 to 150 both curves climb by over 0.24,
            // and a curve that flattens anywhere on the way fails.
            Assert.True(level > lastLevel + 0.02f && rate > lastRate + 0.02f, $"at {speed}: level {level:F3} after {lastLevel:F3}, rate {rate:F3} after {lastRate:F3}");
            lastLevel = level;
            lastRate = rate;
        }
    }

    [Fact]
    public void Every_pitched_stinger_and_the_gate_ladder_are_in_the_key_of_the_maps_music()
    {
        var bank = SoundBank.Shared.Bank;
        for (int map = 0; map < 5; map++)
        {
            var set = bank.Map(map)!;
            // The root has to agree in three places: the map's definition, its set of effects and
            // its music.
            Assert.Equal(Maps.All[map].Music.Root, set.Root);
            Assert.Equal(set.Root, set.Music!.Root);
            foreach (var sound in new[] { SoundEvent.GatePassed, SoundEvent.CountDownBeep, SoundEvent.CountDownStart, SoundEvent.WeightBarTick })
            {
                // n is used as the gate multiplier; the weight bar's tick gets ten times as much,
                // 20 to 100.
                for (int n = 2; n <= 10; n++)
                {
                    (_, float rate) = SoundDirector.Shape(sound, sound == SoundEvent.WeightBarTick ? n * 10f : n);
                    double hz = Fundamental(set.Effect(sound)!.Samples) * rate;
                    // Turns the frequency into a MIDI note (69 is 440 Hz) and counts semitones
                    // from the root. With root 69, 660 Hz gives 7.02, rounded to 7, which is in
                    // the scale.
                    int pitchClass = (int)Math.Round(69 + 12 * Math.Log2(hz / 440.0) - set.Root);
                    // The remainder keeps its sign in C#, so 12 is added and the remainder taken
                    // again: -1 becomes 11.
                    Assert.True(_majorScale.Contains(((pitchClass % 12) + 12) % 12), $"map {map + 1} {sound} ({n}) at {hz:F0} Hz is off the key");
                    // The two count-down sounds are tried at one strength only, n = 2.
                    if (sound != SoundEvent.GatePassed && sound != SoundEvent.WeightBarTick) break;
                }
            }
        }
        // And each map sounds its own: the same hit on two maps is not the same clip.
        Assert.False(bank.Map(0)!.Effect(SoundEvent.WallHit)!.Samples.AsSpan().SequenceEqual(bank.Map(1)!.Effect(SoundEvent.WallHit)!.Samples));
        // The second argument picks a variant: two variants of one hit on the same map must differ
        // as well.
        Assert.False(bank.Map(0)!.Effect(SoundEvent.WallHit, 0)!.Samples.AsSpan().SequenceEqual(bank.Map(0)!.Effect(SoundEvent.WallHit, 1)!.Samples));
    }

    [Fact]
    public void A_pile_up_of_bot_hits_is_one_quieter_thud_and_the_players_own_always_sounds()
    {
        var runtime = new GameRuntime(EngineServices.CreateInMemory(1));
        var gm = MainScene.Load(runtime);
        using var audio = new GameAudio(runtime, null);
        runtime.Frame(Frame);
        audio.AfterFrame(Frame);
        var at = gm.CharacterPlayer!.Transform.Position;
        var sound = runtime.Services.Sound;
        sound.Raise(SoundEvent.WallHit, at, 1f);
        // Five bots hit the wall ahead within 50 ms, then one more after the throttle's window.
        for (int i = 0; i < 5; i++)
        {
            // Raised away from the player's position, these count as a bot's; the nearest is 10
            // units off (6 across, 8 ahead).
            sound.Raise(SoundEvent.WallHit, at + new Vector3(6f + i, 0f, 8f), 1f);
            // Moves the audio on 10 ms, so the five hits fall at 0, 10, 20, 30 and 40 ms.
            audio.AfterFrame(0.01f);
        }
        // The player's second hit comes at 50 ms, soon after the bots' hits, and must sound all
        // the same.
        sound.Raise(SoundEvent.WallHit, at, 1f);
        audio.AfterFrame(0.02f);
        sound.Raise(SoundEvent.WallHit, at + new Vector3(-6f, 0f, 8f), 1f);

        var heard = audio.Director.Heard.Where(h => h.Sound == SoundEvent.WallHit).ToList();
        var player = heard.Where(h => !h.Bot).ToList();
        var bots = heard.Where(h => h.Bot).ToList();
        Assert.Equal(2, player.Count);
        Assert.All(player, h => Assert.True(h.Played));
        // The first bot hit sounds, the four within 40 ms of it are dropped, and the one at 70 ms
        // sounds again.
        Assert.Equal(new[] { true, false, false, false, false, true }, bots.Select(h => h.Played));
        Assert.All(bots.Where(h => h.Played), h => Assert.True(h.Gain < player[0].Gain * 0.5f, $"bot {h.Gain} against player {player[0].Gain}"));
    }

    [Fact]
    public void A_pause_fades_out_in_about_50_ms_holds_and_resumes_without_a_jump()
    {
        var mixer = new SoundMixer();
        mixer.SetMusic(SoundBank.Shared.Bank.RaceMusic(0));
        var block = new float[SoundMixer.SampleRate / 10 * 2];
        mixer.Render(block);
        // The list copies the block, which the later renders overwrite.
        var all = new List<float>(block);

        mixer.Paused = true;
        mixer.Render(block);
        all.AddRange(block);
        // Read once the fade is over; the next block must leave it unchanged.
        int position = mixer.MusicPosition;
        // Silent from 50 ms into the pause (and the limiter's 2 ms look-ahead), and nothing moves on while it holds.
        Assert.Equal(0f, SoundEventTests.Peak(block.AsSpan((int)((SoundMixer.PauseFadeSeconds + 0.003f) * SoundMixer.SampleRate) * 2)));
        mixer.Render(block);
        all.AddRange(block);
        Assert.Equal(position, mixer.MusicPosition);
        Assert.Equal(0f, SoundEventTests.Peak(block));

        mixer.Paused = false;
        mixer.Render(block);
        all.AddRange(block);
        Assert.Equal(1f, mixer.PauseLevel);
        Assert.True(SoundEventTests.Peak(block) > 0.05f, "the music did not come back");
        // No step anywhere: from sample to sample the output moves no more than the music itself does.
        float playing = MaxStep(all.Take(block.Length).ToArray()), across = MaxStep(all.ToArray());
        // The yardstick is the largest step in the first, unpaused block, with 5% and a thousandth
        // to spare.
        Assert.True(across <= playing * 1.05f + 1e-3f, $"a jump of {across:F3} against the music's own {playing:F3}");
    }

    [Fact]
    public void Volume_steps_are_6_dB_apart_and_the_defaults_are_steps()
    {
        Assert.Equal(new[] { 0f, -6f, -12f, -18f }, new[] { 100, 75, 50, 25 }.Select(SoundSettings.Decibels));
        // Zero is a case of its own: carrying on in 6 dB steps would give -24 dB, a gain of about
        // 0.063, and not silence.
        Assert.Equal(0f, SoundSettings.Gain(0));
        // Gain is 10 to the power dB / 20: -6 dB gives 0.501 and -18 dB gives 0.126.
        Assert.Equal(0.501f, SoundSettings.Gain(75), 3);
        Assert.Equal(0.126f, SoundSettings.Gain(25), 3);
        Assert.Contains(SoundSettings.DefaultMusicPercent, SoundSettings.Steps);
        Assert.Contains(SoundSettings.DefaultEffectsPercent, SoundSettings.Steps);
        // Pressing steps up to the top, then to off, and round again to the default; a value between steps (an
        // older 70) goes to the step above.
        int v = SoundSettings.DefaultMusicPercent;
        var seen = new List<int>();
        // Each press starts from the result of the last, so five presses go once round the five
        // steps.
        for (int i = 0; i < 5; i++) seen.Add(v = SoundSettings.NextStep(v));
        Assert.Equal(new[] { 100, 0, 25, 50, 75 }, seen);
        Assert.Equal(75, SoundSettings.NextStep(70));
        Assert.Equal(new[] { "0 dB", "-6 dB", "-18 dB", "Off" }, new[] { 100, 75, 25, 0 }.Select(SoundSettings.Label));
    }

    [Fact]
    public void A_muted_game_is_silent_from_its_first_sample()
    {
        var services = EngineServices.CreateInMemory(1);
        // Stored before the runtime and the audio exist, so the mute is in force when they start.
        services.Settings.SetInt(StoredKeys.SoundMuted, 1);
        var runtime = new GameRuntime(services);
        MainScene.Load(runtime);
        using var audio = new GameAudio(runtime, null);
        for (int i = 0; i < 30; i++)
        {
            runtime.Frame(Frame);
            audio.AfterFrame(Frame);
            Assert.Equal(0f, SoundEventTests.Peak(audio.LastBlock));
        }
        // Music is loaded, so the silence comes from the mute and not from having nothing to play.
        Assert.NotNull(audio.Mixer.Music);
    }

    /// <summary>
    /// Left and right are interleaved, so the previous sample of the same channel is two places
    /// back; comparing neighbours would measure the stereo difference instead.
    /// </summary>
    private static float MaxStep(float[] stereo)
    {
        float m = 0f;
        for (int i = 2; i < stereo.Length; i++) m = MathF.Max(m, MathF.Abs(stereo[i] - stereo[i - 2]));
        return m;
    }

    /// <summary>The strongest frequency in the clip's first tenth of a second, searched in steps of a tenth of a semitone.</summary>
    private static double Fundamental(float[] samples)
    {
        int n = Math.Min(samples.Length, SoundMixer.SampleRate / 10);
        double best = 0, bestHz = 0;
        // MIDI 40 to 110 is about 82 to 4,700 Hz; a pitch outside that cannot be found.
        for (double midi = 40; midi <= 110; midi += 0.1)
        {
            double hz = 440 * Math.Pow(2, (midi - 69) / 12), w = 2 * Math.PI * hz / SoundMixer.SampleRate, re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                // Correlating with both cosine and sine makes the result independent of the tone's
                // phase.
                re += samples[i] * Math.Cos(w * i);
                im += samples[i] * Math.Sin(w * i);
            }
            // Squared strengths order the same way as the strengths, so no root is taken. A silent
            // clip never beats 0 and returns 0 Hz.
            if (re * re + im * im > best) (best, bestHz) = (re * re + im * im, hz);
        }
        return bestHz;
    }
}
